namespace RkFramework;

/// <summary>
/// One cached bundle, with the bundles that it needs (its children) and those that need it (its parents). Its count is
/// 1 plus one for each parent; asking for it again does not raise the count.
/// </summary>
public sealed class RkResource : RkBaseRef
{
    private readonly string mBundleName;
    private readonly RkResAssetType mBundleAssetType;

    // By identity: while a bundle is being reopened, the old resource and the new one share a name.
    private readonly HashSet<RkResource> mResParentList = [];
    private readonly RkKVList<string, RkResource> mResDependList = new();
    private readonly Dictionary<string, RkResource> mResCheckList = [];

    private bool mIsClearUnloadAllObject;
    private string mResTag;
    private string? mBundlePath;
    private bool mIsMainRes;
    private bool isChild;
    private RkAssetBundle? mCCAssetBundle;
    private RkResourceGroup? mResGroupRef;

    internal RkResource(string bundleName, string? resTag)
    {
        mBundleName = bundleName;
        mResTag = RkResTag.OrNone(resTag);
        mBundleAssetType = RkResourceUtil.CheckResAssetType(bundleName);
    }

    private Bundle? Bundle => mCCAssetBundle?.GetAssetBundle();

    private string AtlasName => mBundleName.Replace(RkAppConst.SpriteAtlasExt + RkAppConst.BundleExt, "");

    private bool IsPersistent => mResTag == RkResTag.RES_TAG_PERSISTENT;

    /// <summary>A resource that has ever had a parent ends when its last parent lets go; any other, at a count of 0.</summary>
    public override int CCRelease(int ret, string reason)
    {
        int count = base.CCRelease(ret, reason);
        if (count == (isChild ? 1 : 0))
            CCOnDestroy(ret, reason);
        return count;
    }

    /// <summary>Closes the bundle whatever the count, unless it is preloaded.</summary>
    public override void CCOnDestroy(int ret, string reason)
    {
        if (RkMain.IsPrintBundleLog)
            LogDestroy((RkResClearMode)ret, reason);

        var manager = RkResourceManager.Instance;
        if (manager?.IsInPreloadBundleList(mBundleName) == true)
            return;

        manager?.RemoveResBundleLoaded(this);
        Close(ret);
        manager?.OnDestroyResBundle(this);
        mResGroupRef = null;
    }

    public override string ToString() => mBundleName;

    internal string GetBundleName() => mBundleName;

    internal string GetResTag() => mResTag;

    internal void SetResTag(string tag) => mResTag = tag;

    internal string? GetBundlePath() => mBundlePath;

    internal void SetBundlePath(string? bundlePath) => mBundlePath = bundlePath;

    internal RkResAssetType GetBundleAssetType() => mBundleAssetType;

    internal bool IsBundleAssetType(RkResAssetType type) => mBundleAssetType == type;

    /// <summary>Whether the bundle was asked for itself, and not only as a dependency.</summary>
    internal bool IsMainRes() => mIsMainRes;

    internal void SetMainRes(bool isMain) => mIsMainRes = isMain;

    internal void SetClearUnloadAllObject(bool unloadAllObjects) => mIsClearUnloadAllObject = unloadAllObjects;

    internal RkResourceGroup? GetResGroupRef() => mResGroupRef;

    internal void SetResGroupRef(RkResourceGroup? group) => mResGroupRef = group;

    internal bool IsRelease() => GetReferenceCount() <= 0;

    internal bool IsResNoParent() => mResParentList.Count == 0;

    internal int GetResParentCount() => mResParentList.Count;

    internal Dictionary<string, RkResource> GetResParentMap() =>
        mResParentList.DistinctBy(parent => parent.mBundleName).ToDictionary(parent => parent.mBundleName);

    internal int GetResDependCount() => mResDependList.Count;

    internal RkKVList<string, RkResource> GetResDependMap() => mResDependList;

    internal RkAssetBundle? GetCCAssetBundle() => mCCAssetBundle;

    internal void SetCCAssetBundle(RkAssetBundle? holder)
    {
        if (mCCAssetBundle is not null)
        {
            RkLog.LogWarning("SetCCAssetBundle Existed | ", mBundleName);
            mCCAssetBundle.DestroyBundle(true);
        }

        mCCAssetBundle = holder;
    }

    /// <summary>Whether the bundle is open and, if asked, every bundle that can be reached through its children.</summary>
    internal bool IsValidAssetBundle(bool bCheckDepend)
    {
        bool isValid = bCheckDepend ? IsOpenThroughout(mResCheckList) : Bundle is not null;
        mResCheckList.Clear();
        return isValid;
    }

    internal void AddResParent(RkResource? parent)
    {
        if (parent is null || parent == this)
            return;

        if (mResParentList.Add(parent))
        {
            isChild = true;
            DoResourceAddRef();
        }

        parent.AddResDepend(this);
    }

    /// <summary>A child that has been reopened takes the place of its closed namesake.</summary>
    internal void AddResDepend(RkResource child)
    {
        if (!mResDependList.Add(child.mBundleName, child))
            mResDependList.SetValueByKey(child.mBundleName, child);
    }

    internal void RemoveResParent(RkResource parent, int ret, bool bUnloadAllObject)
    {
        if (!mResParentList.Remove(parent) || IsPersistent)
            return;

        if (GetReferenceCount() > 1)
            DoResourceRelease(ret, "[DelBundle] [Childs] [OnRemoveParent]");
        if (IsResNoParent() && !mIsMainRes)
        {
            mIsClearUnloadAllObject = bUnloadAllObject;
            DoResourceRelease(ret, "[DelBundle] [Childs] [OnNoParent]");
        }
    }

    internal void DoResourceAddRef() => CCAddRef();

    internal int DoResourceRelease(int ret, string reason)
    {
        int count = CCRelease(ret, reason);
        if (count is >= -5 and <= -1)
            RkLog.LogWarning("refCnt = ", count, " ResName = ", mBundleName);
        return count;
    }

    /// <summary>False when the mode leaves this resource alone.</summary>
    internal bool ClearCheckResource(RkResClearMode clearMode, bool bUnloadAllObject, string reason)
    {
        bool isForced = clearMode is RkResClearMode.ForceClear or RkResClearMode.SceneClear;
        if (!isForced && (!IsResNoParent() || IsPersistent))
            return false;

        mIsClearUnloadAllObject = bUnloadAllObject;
        if (isForced)
            CCOnDestroy((int)clearMode, reason);
        else
            DoResourceRelease((int)clearMode, reason);
        return true;
    }

    /// <summary>Ends a second resource of a cached bundle, leaving the cached one whatever it lacks.</summary>
    internal void DiscardFor(RkResource cached)
    {
        if (cached.Bundle is null)
            (cached.mCCAssetBundle, mCCAssetBundle) = (mCCAssetBundle, null);
        cached.mIsMainRes |= mIsMainRes;
        foreach (var child in mResDependList.GetValueList())
            child.AddResParent(cached);
        Close((int)RkResClearMode.ForceClear);
    }

    internal void UnloadBundle()
    {
        mCCAssetBundle?.DestroyBundle(mIsClearUnloadAllObject);
        mCCAssetBundle = null;
    }

    internal EngineObject[]? DoLoadAllAsset() => Bundle?.LoadAll();

    internal AssetLoading? DoLoadAllAssetAsync() => Bundle?.LoadAllAsync();

    internal T? DoLoadAsset<T>(string? assetPath) where T : EngineObject
    {
        if (string.IsNullOrEmpty(assetPath) || Bundle is not { } bundle)
            return null;

        var asset = IsTakenFromAtlas(typeof(T))
            ? SpriteOf(bundle.Load<SpriteAtlas>(AtlasName), assetPath, $"{mBundleName} | {assetPath}") as T
            : bundle.Load<T>(assetPath);
        if (asset is null && !IsAtlasSprite(typeof(T)))
        {
            RkLog.LogWarning("asset path ", assetPath);
            string[] held = bundle.GetAssetPaths();
            foreach (string present in held)
                RkLog.LogError("asset name ", present);
            NotFound.Asset(mBundleName, assetPath, typeof(T), held, isListed: true);
        }

        return asset;
    }

    /// <summary>After a stepwise load came to nothing: the same word as <see cref="DoLoadAsset"/> has for it.</summary>
    internal void TellOfMissingAsset(string? assetPath, Type type)
    {
        if (!string.IsNullOrEmpty(assetPath) && Bundle is { } bundle && !IsAtlasSprite(type))
            NotFound.Asset(mBundleName, assetPath, type, bundle.GetAssetPaths(), isListed: false);
    }

    internal AssetLoading? DoLoadAssetAsync(string? assetPath, Type type) =>
        string.IsNullOrEmpty(assetPath) ? null
        : IsTakenFromAtlas(type) ? Bundle?.LoadAsync<SpriteAtlas>(AtlasName)
        : Bundle?.LoadAsync(assetPath, type);

    /// <summary>What a finished <see cref="DoLoadAssetAsync"/> with the same arguments has come to.</summary>
    internal EngineObject? AssetOf(AssetLoading? loading, string? assetPath, Type type) =>
        loading is not null && assetPath is not null && IsTakenFromAtlas(type)
            ? SpriteOf(loading.asset as SpriteAtlas, assetPath, $"bundlename={mBundleName} | assetname={assetPath}")
            : loading?.asset;

    private static Sprite? SpriteOf(SpriteAtlas? atlas, string assetPath, string subject)
    {
        if (atlas is null)
            RkLog.LogError("lost asset in bundle | ", subject);
        return atlas?.GetSprite(assetPath.Replace(RkAppConst.PngExt, ""));
    }

    private bool IsTakenFromAtlas(Type type) => RkAppConst.UseSpriteAtlasType && IsAtlasSprite(type);

    private bool IsAtlasSprite(Type type) => type == typeof(Sprite) && !IsBundleAssetType(RkResAssetType.Default);

    private bool IsOpenThroughout(Dictionary<string, RkResource> visited)
    {
        if (Bundle is null)
            return false;

        foreach (var child in mResDependList.GetValueList())
        {
            if (visited.TryAdd(child.mBundleName, child) && !child.IsOpenThroughout(visited))
                return false;
        }

        return true;
    }

    private void Close(int ret)
    {
        // Emptied first: where bundles need each other, releasing a child leads back here.
        RkResource[] children = [.. mResDependList.GetValueList()];
        mResDependList.Clear();
        foreach (var child in children)
            child.RemoveResParent(this, ret, mIsClearUnloadAllObject);
        UnloadBundle();
    }

    private void LogDestroy(RkResClearMode mode, string reason)
    {
        string line = $"{reason} | {mBundleName} | {mode} | {mResTag} | ref_count = {GetReferenceCount()}";
        if (mode < 0)
            RkLog.LogError(line);
        else
            RkLog.LogWarning(line);
    }
}
