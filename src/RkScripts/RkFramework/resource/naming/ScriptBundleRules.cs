/*
 * Turns the path of a script into the name of the bundle that holds it. BundleOf has
 * GetBundleTitle split the path into a folder title and a file title, walks the rules in table
 * order, and lets GetBundleNameByRule build the name from the first match. A title that no key
 * begins becomes a bundle of its own. No state is kept here: callers pass in the table and the
 * prefixes, and their path is rewritten by reference.
 */
using Rule = RkFramework.RkResourceBundleBuildType;

namespace RkFramework;

/// <summary>Names the bundle of a script by a table of rules, of which the first whose key begins the title decides.</summary>
internal static class ScriptBundleRules
{
    /// <summary>
    /// The order counts, since the first match is cut off: with "wnd" ahead of "wndchild",
    /// "wndchildbag" would shrink to "childbag" instead of "bag".
    /// </summary>
    public static string[] DefaultIgnoredPrefixes() => ["lnggame", "wndchild", "wnd"];

    public static Dictionary<string, TKind> DefaultRules<TKind>(Func<Rule, TKind> kind) => new()
    {
        ["lua_system"] = kind(Rule.Key),
        ["lua_auto_conf"] = kind(Rule.Like3),
        ["lua_lapp_bootcc"] = kind(Rule.Key),
        ["lua_lapp_bridge"] = kind(Rule.Key),
        ["lua_lapp_common"] = kind(Rule.Key),
        ["lua_lapp_instance"] = kind(Rule.Child),
        ["lua_lapp_models"] = kind(Rule.Child),
        ["lua_lapp_scene"] = kind(Rule.Key),
        ["lua_lapp_ui_base"] = kind(Rule.Key),
        ["lua_lapp_ui_common"] = kind(Rule.Key),
        ["lua_lapp_ui_display"] = kind(Rule.Key),
        ["lua_lapp_ui_wnd"] = kind(Rule.Like3),
    };

    /// <summary>"Ui/Bag/Slot.lua" has the title "lua_ui_bag", and is reduced to the file title "slot".</summary>
    public static string GetBundleTitle(ref string path)
    {
        string title = RkAppConst.ResDirLuaName;
        path = path.ToLowerInvariant();
        if (path.LastIndexOf('/') is var slash and > 0)
        {
            title += "_" + path[..slash].Replace('/', '_').Replace('\\', '_');
            path = path[(slash + 1)..];
        }

        if (path.LastIndexOf('.') is var dot and > 0)
            path = path[..dot];
        return title;
    }

    /// <summary>Reduces <paramref name="path"/> to its file title, as <see cref="GetBundleTitle"/> does.</summary>
    public static string BundleOf<TKind>(ref string path, Dictionary<string, TKind> rules, string[] ignoredPrefixes)
        where TKind : Enum
    {
        string title = GetBundleTitle(ref path);
        foreach (var (key, kind) in rules)
        {
            // The cast goes by number, so TKind has to number its kinds as Rule does.
            if (title.StartsWith(key, StringComparison.Ordinal))
                return GetBundleNameByRule((Rule)(object)kind, key, title, path, ignoredPrefixes) + RkAppConst.BundleExt;
        }

        return title + RkAppConst.BundleExt;
    }

    /// <summary>
    /// Under Child, the key "lua_lapp_models" turns the title "lua_lapp_models_bag_view" into
    /// "lua_lapp_models_bag". The length check keeps the start of the search inside the title, and
    /// a title with no further underscore stays whole.
    /// </summary>
    private static string GetBundleNameByRule(Rule kind, string key, string title, string file, string[] ignored) =>
        kind switch
        {
            Rule.File => $"{title}_{file}.lua",
            Rule.Key => key,
            Rule.Child when title.Length > key.Length && title.IndexOf('_', key.Length + 1) is var end and >= 0 => title[..end],
            Rule.Like1 => $"{title}_{GetBundleLikeName(file, 1, ignored)}",
            Rule.Like3 => $"{title}_{(file.Length <= 3 ? file : GetBundleLikeName(file, 3, ignored))}",
            Rule.Like5 => $"{title}_{(file.Length <= 5 ? file : GetBundleLikeName(file, 5, ignored))}",
            _ => title,
        };

    /// <summary>
    /// For length 3, "wndbagview" gives "bag" and "wnd_ab" gives "ab", as a stem shorter than the
    /// length is taken whole.
    /// </summary>
    private static string GetBundleLikeName(string file, int length, string[] ignored)
    {
        string prefix = Array.Find(ignored, prefix => file.StartsWith(prefix, StringComparison.Ordinal)) ?? "";
        string stem = file[prefix.Length..].Trim('_');
        return stem[..Math.Min(length, stem.Length)];
    }
}
