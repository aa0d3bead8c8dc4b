namespace RkFramework;

/// <summary>
/// The opens in flight, each with the requests that wait for it; the first of them is the one that started it. A bundle
/// is being opened for its own sake or as a dependency, never both.
/// </summary>
internal sealed class LoaderQueues
{
    private readonly Dictionary<string, List<RkResourceLoader>> mResLoader = [];
    private readonly Dictionary<string, List<RkResourceLoader>> mDependLoader = [];

    public int MainCount => mResLoader.Count;

    public int DependencyCount => mDependLoader.Count;

    public bool Contains(string bundleName) => Find(bundleName) is not null;

    public bool IsMainOpen(string bundleName) => mResLoader.ContainsKey(bundleName);

    /// <summary>False when the bundle is not being opened.</summary>
    public bool TryJoin(string bundleName, RkResourceLoader loader)
    {
        var queue = Find(bundleName);
        queue?.Add(loader);
        return queue is not null;
    }

    public void Register(string bundleName, RkResourceLoader first, bool isMain) =>
        (isMain ? mResLoader : mDependLoader).Add(bundleName, [first]);

    /// <summary>Ends an open and hands over its requests.</summary>
    public List<RkResourceLoader> Unregister(string bundleName) =>
        mResLoader.Remove(bundleName, out var queue) || mDependLoader.Remove(bundleName, out queue) ? queue : [];

    /// <summary>Drops every request unanswered.</summary>
    public void ReleaseAll()
    {
        foreach (var queue in mDependLoader.Values.Concat(mResLoader.Values))
            queue.ForEach(loader => loader.DoLoaderRelease());
        mDependLoader.Clear();
        mResLoader.Clear();
    }

    private List<RkResourceLoader>? Find(string bundleName) =>
        mResLoader.GetValueOrDefault(bundleName) ?? mDependLoader.GetValueOrDefault(bundleName);
}
