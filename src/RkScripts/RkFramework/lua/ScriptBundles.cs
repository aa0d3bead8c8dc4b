/*
 * Reads assets and asset lists out of named bundles through one shared path, Use, which takes a
 * bundle from the dictionary of open ones or loads it. The keep flag is checked after the read, so
 * it decides whether that bundle stays in the dictionary or is destroyed at once. Reload and
 * CloseAll act only on bundles held there.
 */
namespace RkFramework;

/// <summary>The script bundles, opened on demand and, unless the scripts say otherwise, kept open for the next script.</summary>
internal sealed class ScriptBundles
{
    private readonly Dictionary<string, RkAssetBundle> mLuaBundleLoaded = [];

    /// <summary>
    /// Turning this off closes nothing by itself: a bundle already held goes at its next successful
    /// read, Reload or CloseAll.
    /// </summary>
    public bool mIsKeepBundle = true;

    public int Count => mLuaBundleLoaded.Count;

    public byte[]? ReadAsset(string bundleName, string assetName) => Use(bundleName, bundle =>
    {
        if (bundle.Load<TextAsset>(assetName) is { bytes: var bytes } script)
        {
            // The pattern above has already taken the bytes, so the asset can go before they are
            // returned.
            LoadedAssets.Unload(script);
            return bytes;
        }

        RkLog.LogError("req asset path ", assetName);
        foreach (string present in bundle.GetAssetPaths())
            RkLog.LogError("exist asset name ", present);
        return null;
    });

    public string[]? ListAssets(string bundleName) => Use(bundleName, bundle => bundle.GetAssetPaths());

    /// <summary>1 when it was reopened, 0 when it is not kept open, -1 on failure.</summary>
    public int Reload(string bundleName)
    {
        // The entry is removed before reopening, so after -1 the next read tries to load the
        // bundle again.
        if (!mLuaBundleLoaded.Remove(bundleName, out var old))
            return 0;

        old.DestroyBundle(true);
        if (!mIsKeepBundle)
            return 0;
        if (RkAssetBundle.DoLoadBundle(bundleName) is not { } reopened)
        {
            RkLog.LogError("bundle reload error ", bundleName);
            return -1;
        }

        mLuaBundleLoaded.Add(bundleName, reopened);
        return 1;
    }

    public void CloseAll(bool unloadAllObjects)
    {
        foreach (var holder in mLuaBundleLoaded.Values)
            holder.DestroyBundle(unloadAllObjects);
        // Without this, later reads would find the destroyed holders instead of loading afresh.
        mLuaBundleLoaded.Clear();
    }

    private T? Use<T>(string bundleName, Func<Bundle, T?> read) where T : class
    {
        var holder = mLuaBundleLoaded.GetValueOrDefault(bundleName) ?? RkAssetBundle.DoLoadBundle(bundleName);
        if (holder?.GetAssetBundle() is not { } bundle)
        {
            RkLog.LogError("bundle load error ", bundleName);
            return null;
        }

        mLuaBundleLoaded[bundleName] = holder;
        T? result = read(bundle);
        if (!mIsKeepBundle && mLuaBundleLoaded.Remove(bundleName))
            holder.DestroyBundle(true);
        return result;
    }
}
