namespace RkFramework;

/// <summary>The naming rules that the script loader follows when <see cref="RkAppConst.LuaBuildBundleRule"/> is set.</summary>
public sealed class RkLuaBundleRule
{
    public static readonly string[] IgnoreFileLikes = ScriptBundleRules.DefaultIgnoredPrefixes();

    public static readonly Dictionary<string, RkLuaBundleBuildType> BuildRules =
        ScriptBundleRules.DefaultRules(kind => (RkLuaBundleBuildType)kind);

    /// <inheritdoc cref="RkResourceBundleRule.GetBundleName"/>
    public static string GetBundleName(ref string fileTitle) =>
        ScriptBundleRules.BundleOf(ref fileTitle, BuildRules, IgnoreFileLikes);

    /// <inheritdoc cref="RkResourceBundleRule.SetBuildRule"/>
    public static void SetBuildRule(string key, int type) => BuildRules[key] = (RkLuaBundleBuildType)type;

    public static void ClearBuildRule() => BuildRules.Clear();
}
