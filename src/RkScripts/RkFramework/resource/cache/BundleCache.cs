namespace RkFramework;

/// <summary>The open bundles by name, in the order of their loading and grouped by tag.</summary>
internal sealed class BundleCache
{
    private readonly Dictionary<string, RkResource> mResBundleLoaded = [];
    private readonly List<string> mResBundleLoadedIndex = [];
    private readonly RkKVList<string, RkResourceGroup> mResLoadedByGroup = new();
    private readonly Dictionary<string, float> mResBundleClearTimeList = [];

    public Dictionary<string, RkResource> ByName => mResBundleLoaded;

    public List<string> LoadOrder => mResBundleLoadedIndex;

    public RkKVList<string, RkResourceGroup> Groups => mResLoadedByGroup;

    public RkResource? Find(string bundleName) => mResBundleLoaded.GetValueOrDefault(bundleName);

    /// <summary>The cached resource, if its bundle is open.</summary>
    public RkResource? FindOpen(string bundleName) => Find(bundleName) is { } res && res.IsValidAssetBundle(false) ? res : null;

    /// <summary>
    /// Enters a bundle that has just been opened. The answer is the cached resource: an earlier one, if there is one.
    /// </summary>
    public RkResource AddResBundleLoaded(RkResource res, RkResource? resParent)
    {
        string name = res.GetBundleName();
        if (RkMain.IsPrintBundleLog)
            RkLog.LogWarning("[AddBundle] ", resParent is null ? $"[Parent] | {name}\n" : $"[Childs] | {resParent} | {name}");

        if (Find(name) is { } closed && !closed.IsValidAssetBundle(false))
            closed.CCOnDestroy((int)RkResClearMode.ForceClear, "[AddBundle] [Fail Check Valid]");

        var cached = Find(name) ?? Enter(res, resParent);
        if (cached != res)
            res.DiscardFor(cached);
        LogCount();
        return cached;
    }

    /// <summary>Leaves another resource of the same name where it is.</summary>
    public void Remove(RkResource res)
    {
        string name = res.GetBundleName();
        if (Find(name) == res)
        {
            res.GetResGroupRef()?.DeleteGroupResByName(name);
            mResBundleLoaded.Remove(name);
            mResBundleLoadedIndex.Remove(name);
        }

        LogCount();
    }

    public void NoteDestroyed(string bundleName) => mResBundleClearTimeList[bundleName] = Time.unscaledTime;

    /// <summary>Whether the bundle was destroyed less than one physics step ago.</summary>
    public bool WasJustDestroyed(string bundleName) =>
        mResBundleClearTimeList.TryGetValue(bundleName, out float when) && Time.unscaledTime - when < Time.fixedDeltaTime;

    public void ClearParentless(RkResClearMode clearMode, bool unloadAllObjects)
    {
        foreach (string name in mResBundleLoadedIndex.ToArray())
        {
            if (Find(name) is { } res && res.IsResNoParent())
                res.ClearCheckResource(clearMode, unloadAllObjects, "[Clear UnDepend]");
        }
    }

    /// <summary>An empty tag means every group.</summary>
    public void ClearGroups(RkResClearMode clearMode, string? tag, bool unloadAllObjects)
    {
        foreach (var group in mResLoadedByGroup.GetValueList().ToArray())
        {
            if (string.IsNullOrEmpty(tag) || group.GetResTag() == tag)
                group.ClearCheckGroup(clearMode, unloadAllObjects);
        }
    }

    public void DestroyAll(bool unloadAllObjects)
    {
        // The ordered lists go first, since taking thousands of bundles off their fronts one by one is slow.
        mResLoadedByGroup.GetValueList().ForEach(group => group.Clear());
        mResLoadedByGroup.Clear();
        mResBundleLoadedIndex.Clear();

        // The flag is set on all beforehand, since a dependency is closed as soon as its last parent is.
        RkResource[] all = [.. mResBundleLoaded.Values];
        foreach (var res in all)
        {
            res.SetMainRes(false);
            res.SetResTag(RkResTag.RES_TAG_NONE);
            res.SetClearUnloadAllObject(unloadAllObjects);
        }

        foreach (var res in all)
            res.ClearCheckResource(RkResClearMode.ForceClear, unloadAllObjects, "[Clear All]");
        mResBundleLoaded.Clear();
        mResBundleClearTimeList.Clear();
    }

    public string Summary() => $"total bundle loaded = {mResBundleLoaded.Count}"
        + string.Concat(mResLoadedByGroup.GetValueList().Select(group => $" | {group.GetResTag()} = {group.GetGroupResCount()}"));

    public string Details() =>
        string.Concat(mResLoadedByGroup.GetValueList().Select(group => group.FormatBundlesStatus() + "\n"));

    private RkResource Enter(RkResource res, RkResource? parent)
    {
        mResBundleLoaded.Add(res.GetBundleName(), res);
        mResBundleLoadedIndex.Add(res.GetBundleName());
        res.AddResParent(parent);

        if (!mResLoadedByGroup.TryGetValue(res.GetResTag(), out var group))
            mResLoadedByGroup.Add(res.GetResTag(), group = new RkResourceGroup(res.GetResTag()));
        group.AddToResourceGroup(res);
        res.SetResGroupRef(group);
        return res;
    }

    private void LogCount()
    {
        if (RkMain.IsPrintBundleLog)
            RkLog.LogError("total bundle Cnt ", mResBundleLoaded.Count);
    }
}
