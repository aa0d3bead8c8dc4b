using System.Text;
using Kiln.UI;
using static RkFramework.RkGameBridge;

namespace RkFramework;

/// <summary>A debug overlay: bundle counts or memory figures, and two buttons that list the loaded bundles in the log.</summary>
internal sealed class RkDeviceInfo : GuiBehaviour
{
    public bool showFullInfo;

    private readonly GuiStyle mFontStyle = new(30) { Color = Color.red };
    private int mFrameCount;

    internal string Describe(RkResourceManager resources)
    {
        int assetBundles = resources.GetBundleLoadedCount();
        int scriptBundles = RkLuaManager.Instance?.GetLuaBundleCount() ?? 0;
        int total = assetBundles + scriptBundles;
        if (!showFullInfo)
            return $"Bundle:{total}\nResBunlde:{assetBundles}\nLuaBunlde:{scriptBundles}\nFrameCount:{mFrameCount}";

        GetMemoryStatus();
        CheckProfileMemory();
        return $"Bundle:{total}\nKilnReservedMen={kilnMemReserved}\nKilnAllocatedMen={kilnMemAllocated}"
            + $"\nKilnReservedUnusedMen={kilnMemReservedUnused}\nKilnLoamHeapMen={kilnLoamHeap}"
            + $"\nKilnLoamHeapUsedMen={kilnLoamHeapUsed}\nKilnGfxAllocatedMen={kilnGfxAllocatedMen}\nAppMen={sysMemApp}"
            + $"\nTotalMen={sysMemTotal}\nLeftMen={sysMemLeft}\nNeedMen={sysMemNeedHold}\nFrameCount={mFrameCount}";
    }

    protected override void Update() => mFrameCount++;

    protected override void OnGui()
    {
        if (RkResourceManager.Instance is not { } resources)
            return;

        Gui.Box(new Rect(0, 0, 450, 450));
        Gui.Label(new Rect(10, 10, 200, 80), Describe(resources), mFontStyle);
        if (Gui.Button(new Rect(230, 410, 100, 30), "Bundle Name"))
            LogBundles(resources.GetBundleMap(), withParents: false);
        if (Gui.Button(new Rect(340, 410, 100, 30), "Bundle Info"))
            LogBundles(resources.GetBundleMap(), withParents: true);
    }

    private static void LogBundles(Dictionary<string, RkResource> bundles, bool withParents)
    {
        var text = new StringBuilder($"bundle count = {bundles.Count}\r\n");
        foreach (var (bundleName, bundle) in bundles)
        {
            var parents = bundle.GetResParentMap();
            text.Append($"{bundleName}:{parents.Count}\r\n");
            if (withParents)
                text.AppendJoin("", parents.Keys.Select(parent => $"\t->{parent}\r\n"));
        }

        Log.Info(text);
        if (RkAppVariant.IsWindowsEditor)
            Application.clipboard = text.ToString();
    }
}
