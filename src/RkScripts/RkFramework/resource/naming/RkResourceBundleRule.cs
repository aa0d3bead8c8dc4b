namespace RkFramework;

/// <summary>The scripts' own table of script-bundle naming rules. Nothing in the framework consults it.</summary>
public sealed class RkResourceBundleRule
{
    /// <summary>
    /// The starts of file names that the rules that group by the first letters of a name pass over: "lnggame", "wndchild" and
    /// "wnd".
    /// </summary>
    public static readonly string[] IgnoreFileLikes = ScriptBundleRules.DefaultIgnoredPrefixes();

    /// <summary>The rules, by the key that starts a folder's title, in the order in which the keys were first set.</summary>
    public static readonly Dictionary<string, RkResourceBundleBuildType> BuildRules =
        ScriptBundleRules.DefaultRules(kind => kind);

    /// <summary>
    /// The name of the script bundle that holds the script at a path below the script root, decided by the first rule whose key
    /// starts the title of the script's folder. The path comes back as the bare file title.
    /// </summary>
    public static string GetBundleName(ref string fileTitle) =>
        ScriptBundleRules.BundleOf(ref fileTitle, BuildRules, IgnoreFileLikes);

    /// <summary>
    /// Sets the kind of rule for the folder titles that start with the key: 0 one bundle for the folder, 1 one for each file, 2
    /// one for everything under the key, 3 one for each child folder of the key, 4, 5 and 6 one for each first 1, 3 or 5
    /// letters of the file names. A new key goes last; a known one keeps its place.
    /// </summary>
    public static void SetBuildRule(string key, int iType) => BuildRules[key] = (RkResourceBundleBuildType)iType;

    /// <summary>Removes every rule, so that each folder is one bundle.</summary>
    public static void ClearBuildRule() => BuildRules.Clear();
}
