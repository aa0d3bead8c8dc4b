namespace RkFramework;

/// <summary>One request that waits for a bundle to open. It owns the handles of its script functions.</summary>
public sealed class RkResourceLoader : RkCCRef
{
    private RkAssetBundle? mCCAssetBundle;
    private string? mBundleName;
    private string? mBundlePath;
    private string? mAssetPath;
    private LuaFunction? mLuaFunc;
    private LuaFunction? mLuaFuncExtra;
    private ResLoaderCallback? mLoaderCallback;
    private ResDependLoaderCallback? mDependCallback;

    /// <summary>A request for an asset. Without a bundle name, its script function gets none.</summary>
    internal RkResourceLoader(
        string? bundleName,
        string? bundlePath,
        string? assetPath,
        Type assetType,
        LuaFunction? luaFunc,
        LuaFunction? luaFuncExtra,
        ResLoaderCallback? loaderFunc)
    {
        (mBundleName, mBundlePath, mAssetPath, AssetType) = (bundleName, bundlePath, assetPath, assetType);
        (mLuaFunc, mLuaFuncExtra, mLoaderCallback) = (luaFunc, luaFuncExtra, loaderFunc);
    }

    /// <summary>A request for a bundle that another one needs.</summary>
    internal RkResourceLoader(string bundleName, ResDependLoaderCallback dependFunc) =>
        (mBundleName, mDependCallback) = (bundleName, dependFunc);

    /// <summary>Gets the asset of a stepwise find after its script function; nil when it failed or gave none.</summary>
    public delegate void ResLoaderCallback(EngineObject? asset);

    /// <summary>Gets the result of a bundle's reload.</summary>
    /// <param name="ret">1 reloaded, 0 not cached, -1 failed or found no manager to reload it.</param>
    /// <param name="bundleName">The name that the reload was asked for.</param>
    public delegate void ResReloadCallback(int ret, string? bundleName);

    internal delegate void ResDependLoaderCallback(RkResource? res, bool loaded, string bundleName);

    internal Type AssetType { get; } = typeof(EngineObject);

    /// <summary>True once it has been answered or dropped.</summary>
    internal bool IsReleased => GetReferenceCount() <= 0;

    public override void CCOnDestroy(int ret, string reason)
    {
        mCCAssetBundle?.DestroyBundle(true);
        mLuaFunc?.Dispose();
        mLuaFuncExtra?.Dispose();
        (mCCAssetBundle, mBundleName, mBundlePath, mAssetPath) = (null, null, null, null);
        (mLuaFunc, mLuaFuncExtra, mLoaderCallback, mDependCallback) = (null, null, null, null);
    }

    internal string? GetBundleName() => mBundleName;

    internal string? GetBundlePath() => mBundlePath;

    internal string? GetAssetPath() => mAssetPath;

    internal LuaFunction? GetLuaFunc() => mLuaFunc;

    /// <summary>The holder is destroyed with this loader, should that be dropped before the open ends.</summary>
    internal void SetLoadingAssetBundle(RkAssetBundle? holder) => mCCAssetBundle = holder;

    /// <summary>Whether nobody waits for an asset.</summary>
    internal bool IsDependLoader() => mLuaFunc == null && mLoaderCallback is null;

    internal void DoLoaderAddRef() => CCAddRef();

    internal void DoLoaderRelease()
    {
        if (CCRelease(0, "") is var count and < 0)
            RkLog.LogWarning("refCnt = ", count, " loaderName = ", mBundlePath);
    }

    internal void ReportProgress(float fraction)
    {
        if (mLuaFuncExtra != null && RkResourceUtil.IsShowLoadProgress(AssetType))
            RkLuaInvokeUtil.InvokeFuncAsync(false, mLuaFuncExtra, fraction);
    }

    /// <summary>Calls the script function, then the native callback, and releases this request.</summary>
    internal void Answer(bool succeeded, EngineObject? asset)
    {
        try
        {
            LuaCallBack(succeeded, asset);
            DoLoaderCallback(asset);
        }
        finally
        {
            DoLoaderRelease();
        }
    }

    internal void DoDependCallback(RkResource? res, bool loaded) => mDependCallback?.Invoke(res, loaded, mBundleName!);

    private void LuaCallBack(bool bOK, EngineObject? asset)
    {
        float status = bOK ? 1 : -1;
        string title = Path.GetFileNameWithoutExtension(mBundlePath) ?? "";
        if (mBundleName is null)
            RkLuaInvokeUtil.InvokeFunc(false, mLuaFunc, status, asset, title);
        else
            RkLuaInvokeUtil.InvokeFunc(false, mLuaFunc, status, asset, title, mBundleName);
    }

    private void DoLoaderCallback(EngineObject? asset) => mLoaderCallback?.Invoke(asset);
}
