/*
 * Collects garbage on request, scripts before the runtime, or automatically, the runtime alone,
 * once SetAutomatic has switched that on. Thorough collection and asset unloading run as routines
 * on the owner and pass true to the given function at their end.
 */
using System.Collections;

namespace RkFramework;

/// <summary>Gives memory back: collects the garbage of the scripts and the runtime, and unloads unreferenced assets.</summary>
internal sealed class MemoryReclaimer(Behaviour owner, LoaderQueues loads)
{
    private bool mIsAutoGC;
    private int mAutoGCNumOnce = 1;

    public static void CollectScriptGarbage() => RkLuaManager.Instance?.LuaGC();

    public static void CollectNow()
    {
        CollectScriptGarbage();
        GC.Collect();
    }

    public void CollectThoroughly(LuaFunction? done) => owner.StartRoutine(ThoroughSteps(done));

    public void UnloadUnusedAssets(LuaFunction? done) => owner.StartRoutine(UnloadSteps(done));

    public void SetAutomatic(bool isOn, int collections) => (mIsAutoGC, mAutoGCNumOnce) = (isOn, collections);

    public void OnMainBundleDestroyed()
    {
        if (!mIsAutoGC)
            return;

        GC.Collect();
        // One collection is already done, so 3 leaves 2, spread over the following frame ends; 1
        // or less adds none.
        if (mAutoGCNumOnce > 1)
            owner.StartRoutine(CollectOverFrames(mAutoGCNumOnce - 1));
    }

    private static IEnumerator CollectOverFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return Wait.EndOfFrame;
            GC.Collect();
        }
    }

    private static IEnumerator ThoroughSteps(LuaFunction? done)
    {
        yield return null;
        CollectNow();
        // Objects with finalizers outlive the first collection; once those have run, the second
        // can free them.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        RkLuaInvokeUtil.InvokeFunc(true, done, true);
    }

    private IEnumerator UnloadSteps(LuaFunction? done)
    {
        // Tested again each frame, so steady loading puts off both the unloading and the callback.
        while (loads.MainCount + loads.DependencyCount > 0)
            yield return Wait.EndOfFrame;
        yield return LoadedAssets.UnloadUnused();
        yield return Wait.EndOfFrame;
        RkLuaInvokeUtil.InvokeFunc(true, done, true);
    }
}
