namespace RkFramework;

/// <summary>Supplies the game's scripts: from the source folders while developing, otherwise from script bundles.</summary>
internal class RkLuaLoader : LuaLoader
{
    /// <summary>Where a script's module path begins inside an asset path.</summary>
    public static readonly string KeyLuaDir = $"/{RkAppConst.ResDirLuaName}/";

    public static readonly string[] EmptyStringArray = [];

    private const string AssetSuffix = ".lua.bytes";

    private readonly ScriptBundles _bundles = new();

    public override byte[]? ReadFile(string fileName) => IsReadFromSource(fileName)
        ? base.ReadFile(fileName)
        : _bundles.ReadAsset(GetLuaBundleName(fileName), GetLuaBundleResName(fileName));

    public int GetLuaBundleCount() => _bundles.Count;

    public void SetKeepBundle(bool keep) => _bundles.mIsKeepBundle = keep;

    public void ClearAllBundle(bool unloadAllObjects) => _bundles.CloseAll(unloadAllObjects);

    public void ReloadLuaBundle(string? bundleName, RkResourceLoader.ResReloadCallback? callback)
    {
        int ret = string.IsNullOrEmpty(bundleName) ? -1 : _bundles.Reload(bundleName);
        callback?.Invoke(ret, bundleName);
    }

    /// <summary>The modules of a script bundle, as <c>require</c> names them.</summary>
    public string[] GetLuaPathInLuaBundle(string? bundleName) =>
        bundleName is not null && RkResourceUtil.IsLuaBundle(bundleName) && _bundles.ListAssets(bundleName) is { } assets
            ? Array.ConvertAll(assets, FormatAssetPathToCodePath)
            : EmptyStringArray;

    public override void Dispose()
    {
        _bundles.CloseAll(unloadAllObjects: true);
        base.Dispose();
    }

    /// <summary>
    /// One bundle for each folder, or for each file in the folders of <see cref="RkAppConst.LuaBundleSingle"/>.
    /// </summary>
    public static string GetLuaBundleName(string fileName)
    {
        if (RkAppConst.LuaBuildBundleRule)
            return RkLuaBundleRule.GetBundleName(ref fileName);

        string title = GetLuaBundleTitle(ref fileName);
        return (RkAppConst.LuaBundleSingle.ContainsKey(title) ? $"{title}_{fileName}.lua" : title) + RkAppConst.BundleExt;
    }

    /// <summary>"lapp/ui/Main.lua" gives "lua_lapp_ui", and leaves "main" in <paramref name="fileName"/>.</summary>
    public static string GetLuaBundleTitle(ref string fileName) => ScriptBundleRules.GetBundleTitle(ref fileName);

    /// <summary>The name of a script's text asset inside its bundle.</summary>
    public static string GetLuaBundleResName(string fileName)
    {
        string name = Path.GetFileName(fileName);
        return Path.GetExtension(name) switch
        {
            ".bytes" => name,
            ".lua" or ".pb" => name + ".bytes",
            _ => name + AssetSuffix,
        };
    }

    /// <summary>The module that a script asset holds, such as "lapp.a"; empty for an asset outside the script folder.</summary>
    public static string FormatAssetPathToCodePath(string assetPath) =>
        assetPath.LastIndexOf(KeyLuaDir, StringComparison.Ordinal) is int start and >= 0
            ? assetPath[(start + KeyLuaDir.Length)..].Replace(AssetSuffix, "").Replace('/', '.')
            : "";

    private static bool IsReadFromSource(string fileName) => RkAppVariant.ResMode != RkResMode.Data && Application.platform switch
    {
        PlatformKind.Editor => true,
        PlatformKind.Desktop => !string.IsNullOrEmpty(RkDebugManager.DebugConfPath)
            && (RkDebugManager.DebugLuaFiles || fileName.Contains(RkAppConst.CodeDir_Lua_conf)),
        _ => false,
    };
}
