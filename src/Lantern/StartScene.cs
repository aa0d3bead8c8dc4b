using Kiln;
using Lantern.Packer;
using RkFramework;

namespace Lantern;

/// <summary>Loads a game's first scene, whose boot object starts the framework.</summary>
internal static class StartScene
{
    /// <summary>From the package, or in the editor from the project's source. False, after a log line, when it cannot.</summary>
    public static bool Load()
    {
        FrameworkTypes.OfferToContent();
        return (Application.isEditor ? PackFromSource() : OpenPackaged()) is { } bundle && SceneLoader.Start(bundle);
    }

    private static Bundle? OpenPackaged()
    {
        var bundle = Bundle.Open($"{Application.streamingFolder}/{SceneLoader.StartBundlePath}");
        if (bundle is null)
            Log.Error($"No game is packed here for {Application.platform}. Pack one, or play a project with --platform editor.");
        return bundle;
    }

    private static Bundle? PackFromSource()
    {
        try
        {
            var packer = new ProjectPacker(Application.dataFolder, Machine.Current.Images);
            return Bundle.Open(new MemoryStream(packer.PackStartBundle()));
        }
        catch (PackException fault)
        {
            Log.Error(fault.Message);
            return null;
        }
    }
}
