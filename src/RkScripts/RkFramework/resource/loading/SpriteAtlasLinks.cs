namespace RkFramework;

/// <summary>
/// Which bundles use which atlas bundles, a need that the manifest does not list. It is read only when
/// <see cref="RkAppConst.UseSpriteAtlasType"/> is set, and is empty otherwise.
/// </summary>
internal sealed class SpriteAtlasLinks
{
    private readonly Dictionary<string, List<string>> RES_DEPEND_SPRITEALTAS = [];
    private readonly Dictionary<string, List<string>> RES_USE_SPRITEALTAS = [];

    public IReadOnlyList<string> AtlasesOf(string bundleName) => Find(RES_DEPEND_SPRITEALTAS, bundleName);

    public IReadOnlyList<string> UsersOf(string atlasName) => Find(RES_USE_SPRITEALTAS, atlasName);

    public void Load()
    {
        var holder = RkAssetBundle.DoLoadBundle(RkAppConst.ResDependSpriteAtlasName + RkAppConst.BundleExt);
        string? text = holder?.GetAssetBundle()?.Load<TextAsset>(RkAppConst.ResDependSpriteAtlasName)?.text;
        holder?.DestroyBundle(true);
        if (text is null)
            RkLog.LogError("spriteatlas depend null");
        Parse(text ?? "");
    }

    /// <summary>A line "bundle:" begins a group, and each line after it names one of that bundle's atlases.</summary>
    public void Parse(string text)
    {
        Clear();
        string? user = null;
        foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Contains(':'))
            {
                user = line[..line.IndexOf(':')];
            }
            else if (user is not null)
            {
                Append(RES_DEPEND_SPRITEALTAS, user, line);
                Append(RES_USE_SPRITEALTAS, line, user);
            }
        }
    }

    public void Clear()
    {
        RES_DEPEND_SPRITEALTAS.Clear();
        RES_USE_SPRITEALTAS.Clear();
    }

    private static IReadOnlyList<string> Find(Dictionary<string, List<string>> lists, string key) =>
        lists.TryGetValue(key, out var names) ? names : Array.Empty<string>();

    private static void Append(Dictionary<string, List<string>> lists, string key, string name)
    {
        lists.TryAdd(key, []);
        lists[key].Add(name);
    }
}
