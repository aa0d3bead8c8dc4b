/*
 * Runs each open as a coroutine that registers the bundle's name in the shared queues, opens the
 * bundle, enters it in the cache and answers the requests gathered under that name. MainSteps
 * first has a DependencyBatch call back into OpenDependency for the dependencies; both kinds of
 * open end in OpenAndServe. A request whose name is already queued joins there and its own
 * coroutine ends. No yield may come between the check of the queues and the registration, since
 * other coroutines change queues and cache during a wait.
 */
using System.Collections;

namespace RkFramework;

/// <summary>
/// Opens bundles over frames, as tasks of the resource manager: first the dependencies, then the bundle, and each only
/// once, however many requests arrive meanwhile. A task whose request has been dropped cleans up and ends.
/// </summary>
internal sealed class StepwiseLoads(RkResourceManager manager, BundleCache cache, LoaderQueues queues)
{
    private const int Failed = (int)RkResClearMode.Error;

    /// <summary>For a bundle that is not cached, or is cached but closed or with a closed dependency.</summary>
    public void OpenMain(string name, string? tag, int lanes, RkResourceLoader request) =>
        manager.StartRoutine(MainSteps(name, tag, lanes, request));

    /// <summary>
    /// The callback may run before this returns, so a caller must be ready for it at once.
    /// </summary>
    public void OpenDependency(RkResource parent, string name, RkResourceLoader.ResDependLoaderCallback done)
    {
        if (string.IsNullOrEmpty(name) || name == parent.GetBundleName())
        {
            RkLog.LogWarning("bundleName wrong, name=", name, "parent=", parent.GetBundleName());
            // The entry must still be reported as finished, or the batch would go on waiting for
            // it; with a null resource no parent is linked.
            done(null, true, name);
        }
        else if (!queues.IsMainOpen(name) && cache.FindOpen(name) is { } cached)
        {
            done(cached, true, name);
        }
        else if (queues.IsMainOpen(name) && manager.DependenciesOf(name).Contains(parent.GetBundleName()))
        {
            // Two bundles that need each other would wait in each other's queue for ever.
            var opened = manager.LoadBundleResource(name, parent.GetResTag(), parent);
            done(opened, opened is not null, name);
        }
        else
        {
            manager.StartRoutine(DependencySteps(parent, name, new RkResourceLoader(name, done)));
        }
    }

    private IEnumerator MainSteps(string name, string? tag, int lanes, RkResourceLoader request)
    {
        if (DestroyInvalid(name, "[Fail Check Valid] [Load]"))
            yield return Wait.EndOfFrame;
        // Asked only after the wait above, in which another coroutine may have begun the same
        // open; Register would throw on a second main entry for the name.
        if (queues.TryJoin(name, request))
            yield break;

        queues.Register(name, request, isMain: true);
        var res = new RkResource(name, tag);
        res.SetMainRes(true);

        // What is cached already is claimed at once, so that nothing closes it while the rest is opened.
        string[] dependencies = manager.DependenciesOf(name);
        foreach (string dependency in dependencies)
            cache.FindOpen(dependency)?.AddResParent(res);

        // With three dependencies and two lanes, two start at once and the third when one of them
        // has finished.
        var batch = new DependencyBatch(this, res, dependencies, lanes, request);
        batch.FillLanes();
        while (!batch.IsDone)
            yield return Wait.EndOfFrame;
        yield return OpenAndServe(res, null, request);
    }

    private IEnumerator DependencySteps(RkResource parent, string name, RkResourceLoader request)
    {
        if (DestroyInvalid(name, "[Fail Check Valid] [Depend Load]"))
            yield return Wait.EndOfFrame;
        if (queues.TryJoin(name, request))
            yield break;

        queues.Register(name, request, isMain: false);
        yield return OpenAndServe(new RkResource(name, parent.GetResTag()), parent, request);
    }

    /// <summary>
    /// False while the name is being opened or when it is not cached; true makes the caller wait a
    /// frame before it goes on.
    /// </summary>
    private bool DestroyInvalid(string name, string reason) =>
        !queues.Contains(name) && cache.Find(name)?.ClearCheckResource(RkResClearMode.ForceClear, true, reason) == true;

    private IEnumerator OpenAndServe(RkResource res, RkResource? parent, RkResourceLoader request)
    {
        string name = res.GetBundleName();
        if (cache.WasJustDestroyed(name))
            yield return Wait.EndOfFrame;
        if (!request.IsReleased)
            yield return Open(res, request);

        var cached = Enter(res, parent);
        // Nothing is unregistered here: LoaderQueues.ReleaseAll empties its tables itself, and the
        // name may by now belong to a newer open.
        if (request.IsReleased)
            yield break;

        // Taken out before the answers, because those run script functions and wait over frames; a
        // request for the same bundle that comes meanwhile must not grow the list being walked.
        var queue = queues.Unregister(name);
        if (cached is not null && RkResourceUtil.IsShaderBundle(name))
            yield return cached.DoLoadAllAssetAsync();
        foreach (var loader in queue)
        {
            if (cached is not null && !loader.IsDependLoader())
                yield return Serve(loader, cached, isFirst: loader == request, isMainOpen: parent is null);
            else
                Answer(loader, cached, cached is not null, null);
        }
    }

    private static IEnumerator Open(RkResource res, RkResourceLoader request)
    {
        var holder = RkAssetBundle.DoLoadBundleAsync(res.GetBundleName());
        request.SetLoadingAssetBundle(holder);
        yield return holder.GetAssetBundleRequest();

        holder.OnAssetBundleRequestDone();
        // The request lets go before the resource takes the holder; otherwise the request's
        // release after its answer would destroy a bundle that is in use.
        request.SetLoadingAssetBundle(null);
        res.SetCCAssetBundle(holder);
    }

    /// <summary>The cached resource; null when the open has failed.</summary>
    private RkResource? Enter(RkResource res, RkResource? parent)
    {
        bool isOpen = res.IsValidAssetBundle(false);
        // A dependency whose parent was released during the open is dropped although it opened; a
        // main open has no parent and passes.
        if (isOpen && parent?.IsRelease() != true)
            return cache.AddResBundleLoaded(res, parent);

        string cause = isOpen ? "[Parent Release]" : parent is null ? "[Parent]" : "[Childs]";
        res.SetClearUnloadAllObject(true);
        res.DoResourceRelease(Failed, $"[Fail LoadAsync] {cause}");
        if (!isOpen)
            NotFound.Bundle(res.GetBundleName());
        return null;
    }

    private static IEnumerator Serve(RkResourceLoader loader, RkResource res, bool isFirst, bool isMainOpen)
    {
        if (RkResourceUtil.IsNotNeedLoadAsset(loader.AssetType))
        {
            Answer(loader, res, true, null);
            yield break;
        }

        // The request may have joined an open that began as a dependency, where this was not set.
        res.SetMainRes(true);
        if (!isFirst && !res.IsValidAssetBundle(false))
            RkLog.LogWarning("Detect Wrong Way To Clear Bundle", isMainOpen ? "" : " 2", $" | {res} | ", loader.GetAssetPath());

        var loading = res.DoLoadAssetAsync(loader.GetAssetPath(), loader.AssetType);
        yield return loading;
        var asset = res.AssetOf(loading, loader.GetAssetPath(), loader.AssetType);
        if (asset == null)
            res.TellOfMissingAsset(loader.GetAssetPath(), loader.AssetType);
        Answer(loader, res, asset != null, asset);
    }

    /// <summary>An error in one request's function must not cost the others in the queue their answer.</summary>
    private static void Answer(RkResourceLoader loader, RkResource? res, bool succeeded, EngineObject? asset)
    {
        // Has to come first: loader.Answer releases the request, and its destruction clears the
        // dependency callback.
        loader.DoDependCallback(res, succeeded);
        Loop.Guard(() => loader.Answer(succeeded, asset));
    }
}
