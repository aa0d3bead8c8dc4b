using Kiln.Web;

namespace RkFramework;

/// <summary>
/// Holds one opened bundle. It finds the bundle's file by the resource mode, and keeps the decoding stream of a script
/// bundle, which the engine reads on demand, until the bundle is destroyed.
/// </summary>
internal sealed class RkAssetBundle
{
    private bool mIsDestroyBundle;
    private RkDataMemoryStream? mMemoryStream;
    private RkDataFileStream? mFileStream;
    private Bundle? mAssetBundle;
    private BundleOpening? mAssetBundleRequest;

    private RkAssetBundle()
    {
    }

    public static RkAssetBundle? DoLoadBundle(string bundleName)
    {
        var holder = new RkAssetBundle();
        if (holder.LoadBundle(bundleName))
            return holder;

        holder.DestroyBundle(false);
        return null;
    }

    /// <summary>A failure shows as a missing bundle after <see cref="OnAssetBundleRequestDone"/>.</summary>
    public static RkAssetBundle DoLoadBundleAsync(string bundleName)
    {
        var holder = new RkAssetBundle();
        holder.LoadBundleAsync(bundleName);
        return holder;
    }

    /// <summary>
    /// Opens the bundle's data file as a load would, without recording a request, and reads all of it. False, after a log
    /// line, when it does not open or read whole.
    /// </summary>
    public static bool IsWhole(string bundleName)
    {
        var holder = new RkAssetBundle();
        holder.mAssetBundle = holder.Open(bundleName, Bundle.Open, Bundle.Open, isRequest: false);
        bool isWhole = holder.mAssetBundle?.IsWhole() == true;
        holder.DestroyBundle(true);
        return isWhole;
    }

    public bool LoadBundle(string bundleName)
    {
        mAssetBundle ??= Open(bundleName, Bundle.Open, Bundle.Open);
        return IsBundleValid();
    }

    public bool LoadBundleAsync(string bundleName)
    {
        if (!IsBundleValid())
            mAssetBundleRequest = Open(bundleName, Bundle.OpenAsync, Bundle.OpenAsync);
        return true;
    }

    public Bundle? GetAssetBundle() => mAssetBundle;

    public BundleOpening? GetAssetBundleRequest() => mAssetBundleRequest;

    public bool IsBundleValid() => mAssetBundle is not null;

    public void OnAssetBundleRequestDone()
    {
        mAssetBundle ??= mAssetBundleRequest?.bundle;
        mAssetBundleRequest = null;
    }

    /// <summary>An open that is still pending is given up, so that its bundle never stays loaded.</summary>
    public void DestroyBundle(bool bUnloadAllObjects)
    {
        mIsDestroyBundle = true;
        mAssetBundle?.Unload(bUnloadAllObjects);
        mAssetBundleRequest?.Abandon();
        CheckValidBundle(mAssetBundleRequest);
        mFileStream?.Dispose();
        mMemoryStream?.Dispose();
        (mAssetBundle, mAssetBundleRequest, mFileStream, mMemoryStream) = (null, null, null, null);
    }

    /// <summary>Unloads what a request has produced for a holder that was destroyed before it took the result.</summary>
    private void CheckValidBundle(BundleOpening? request)
    {
        if (mIsDestroyBundle)
            request?.bundle?.Unload(withObjects: true);
    }

    private T? Open<T>(
        string bundleName, Func<string, long, T?> fromFile, Func<Stream, T?> fromStream, bool isRequest = true) where T : class
    {
        if (isRequest)
            RkResourceUtil.SaveBundleRequestList(bundleName, false);
        if (RkResourceUtil.IsLooseMode)
            return LoosePathOf(bundleName) is { } loose ? fromFile(loose, 0) : null;

        if (RkAppVariant.ResMode != RkResMode.Data || RkDataFile.Locate(bundleName) is not { } path)
            return null;
        if (RkDataFile.IsStreamEncrypt(bundleName))
            return OpenDecoder(path, RkDataFile.BundleName2EncryptKey(bundleName)) is { } stream ? fromStream(stream) : null;
        return fromFile(path, RkDataFile.IsVidioFile(bundleName) ? 0 : RkDataFile.GetEncryptOffset(bundleName));
    }

    private static string? LoosePathOf(string bundleName)
    {
        if (bundleName.Length == 0)
            return null;

        string path = RkAppVariant.LocalBundlesRoot + bundleName;
        if (File.Exists(path))
            return path;

        RkLog.LogError("bundle lost in bundlesRoot | ", path);
        return null;
    }

    private Stream? OpenDecoder(string path, byte key)
    {
        if (RkResourceUtil.IsInsidePackage(path))
        {
            using var request = WebRequest.Get(path).Wait();
            return request.error is null ? mMemoryStream = new RkDataMemoryStream(request.bytes, key) : null;
        }

        try
        {
            return mFileStream = new RkDataFileStream(path, FileMode.Open, FileAccess.Read, key);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            RkLog.LogError($"Cannot open bundle {path}: {error.Message}");
            return null;
        }
    }
}
