namespace RkFramework;

/// <summary>The naming rules that the script loader follows when <see cref="RkAppConst.LuaBuildBundleRule"/> is set.</summary>
public sealed class RkLuaBundleRule
{
    /// <summary>
    /// The starts of file names that the rules that group by the first letters of a name pass over: "lnggame", "wndchild" and
    /// "wnd".
    /// </summary>
    public static readonly string[] IgnoreFileLikes = ScriptBundleRules.DefaultIgnoredPrefixes();

    /// <summary>The rules, by the key that starts a folder's title, in the order in which the keys were first set.</summary>
    public static readonly Dictionary<string, RkLuaBundleBuildType> BuildRules =
        ScriptBundleRules.DefaultRules(kind => (RkLuaBundleBuildType)kind);

    /// <inheritdoc cref="RkResourceBundleRule.GetBundleName"/>
    public static string GetBundleName(ref string fileTitle) =>
        ScriptBundleRules.BundleOf(ref fileTitle, BuildRules, IgnoreFileLikes);

    /// <inheritdoc cref="RkResourceBundleRule.SetBuildRule"/>
    public static void SetBuildRule(string key, int type) => BuildRules[key] = (RkLuaBundleBuildType)type;

    /// <summary>Removes every rule, so that each folder is one bundle.</summary>
    public static void ClearBuildRule() => BuildRules.Clear();
}
