namespace RkFramework;

/// <summary>
/// Our own line after the framework's log lines for a find that comes back empty: what was looked for, that it was not
/// found, and where a script's author should look.
/// </summary>
internal static class NotFound
{
    /// <summary>After a failed open: says so when the bundle lies nowhere, as against a damaged one, which says so itself.</summary>
    public static void Bundle(string bundleName)
    {
        if (RkResourceUtil.IsBundleAnyWhere(bundleName))
            return;

        string where = RkResourceUtil.IsLooseMode ? $"in {RkAppVariant.LocalBundlesRoot}" : "in the update folder or the package";
        RkLog.LogError(
            $"Opening the bundle {bundleName}: not found {where}. A bundle is a folder of Res/, asked for by its path, ",
            "in any case: \"ui/shop\" for Res/UI/Shop/.");
    }

    /// <summary>The bundle's assets are those of <paramref name="held"/>, which the synchronous road has listed already.</summary>
    public static void Asset(string bundleName, string? assetPath, Type type, string[] held, bool isListed)
    {
        string holds = held.Length == 0 ? "no assets"
            : isListed ? $"the {held.Length} listed above"
            : string.Join(", ", held.Take(8)) + (held.Length > 8 ? $" and {held.Length - 8} more" : "");
        RkLog.LogError(
            $"Finding the {type.Name} \"{assetPath}\" in the bundle {bundleName}: not found. An asset is found by its file name, ",
            $"its title or its full path, in any case; the bundle holds {holds}.");
    }

    public static void InEditor(string? bundlePath, string? assetPath) => RkLog.LogWarning(
        $"Finding \"{assetPath}\" in \"{bundlePath}\": not found, nor will any asset be. An editor run looks for assets only in ",
        "loose bundles: pack the project with --platform editor and name its bundles/ folder with -respath.");
}
