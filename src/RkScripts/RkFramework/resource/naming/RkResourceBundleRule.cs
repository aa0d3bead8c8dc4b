namespace RkFramework;

/// <summary>The scripts' own table of script-bundle naming rules. Nothing in the framework consults it.</summary>
public sealed class RkResourceBundleRule
{
    public static readonly string[] IgnoreFileLikes = ScriptBundleRules.DefaultIgnoredPrefixes();

    public static readonly Dictionary<string, RkResourceBundleBuildType> BuildRules =
        ScriptBundleRules.DefaultRules(kind => kind);

    /// <summary>Takes a path below the script root, and leaves the bare file title in its place.</summary>
    public static string GetBundleName(ref string fileTitle) =>
        ScriptBundleRules.BundleOf(ref fileTitle, BuildRules, IgnoreFileLikes);

    /// <summary>A new key goes last; a known one keeps its place.</summary>
    public static void SetBuildRule(string key, int iType) => BuildRules[key] = (RkResourceBundleBuildType)iType;

    public static void ClearBuildRule() => BuildRules.Clear();
}
