namespace RkFramework;

/// <summary>
/// Checks the update copies that every start needs: the manifest and the script bundles. One of them damaged would stop each
/// start before any script could mend it. Other copies show their damage when they are loaded.
/// </summary>
internal static class UpdateCopyCheck
{
    /// <summary>The first of the bundles whose update copy does not read whole; null when each that the folder holds does.</summary>
    public static string? FindDamaged(IEnumerable<string> bundleNames) =>
        bundleNames.FirstOrDefault(name => RkDataFile.IsBundleInLocal(name) && !RkAssetBundle.IsWhole(name));

    /// <summary>The bundles that the script loader reads from, by the names that its rules give.</summary>
    public static IEnumerable<string> ScriptBundlesOf(BundleManifest manifest) =>
        manifest.bundleNames.Where(IsScriptBundle).Order(StringComparer.Ordinal);

    private static bool IsScriptBundle(string bundleName) =>
        bundleName == RkAppConst.ResDirLuaName + RkAppConst.BundleExt
        || (bundleName.StartsWith(RkAppConst.ResDirLuaName + "_", StringComparison.Ordinal)
            && bundleName.EndsWith(RkAppConst.BundleExt, StringComparison.Ordinal));
}
