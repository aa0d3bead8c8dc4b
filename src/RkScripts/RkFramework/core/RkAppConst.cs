namespace RkFramework;

/// <summary>The build's constants: sizes, object names, and the names of folders and files.</summary>
public sealed class RkAppConst
{
    // Build switches.
    public static readonly bool UseSpriteAtlasType = false;
    public static readonly bool UseBuildBundleName = true;
    public static readonly bool LuaBuildBundleRule = false;
    public static readonly bool ResBuildBundleRule = false;
    public static readonly bool ResReSortDepencies = false;

    // The screen and the first scene. The native layer addresses its messages to AppName.
    public static readonly int ScreenDesignWidth = 640;
    public static readonly int ScreenDesignHeight = 1136;
    public static readonly string AppName = "RootGame";
    public static readonly string RootMedia = "RootMedia";
    public static readonly string RootDevice = "RootDevice";
    public static readonly string Layer_UI = "UI";

    // Platforms.
    public static readonly string OS_UNKNOWN = "unknown";
    public static readonly string OS_WIN = "win";
    public static readonly string OS_ANDROID = "android";
    public static readonly string OS_IOS = "ios";
    internal static readonly string OS_OPENHARMONY = "openharmony";
    public static readonly string ARCH_32 = "x32";
    public static readonly string ARCH_64 = "x64";

    // Bundles and their assets.
    public static readonly string BundleExt = ".jet";
    public static readonly string SpriteAtlasExt = ".spriteatlas";
    public static readonly string PngExt = ".png";
    public static readonly string PrefabExt = ".prefab";
    public static readonly string MatExt = ".mat";
    public static readonly string ShaderExt = ".shader";
    public static readonly string CgincExt = ".cginc";
    public static readonly string ResDirLuaName = "lua";
    public static readonly string ResDirResName = "res";
    public static readonly string ResDependSpriteAtlasName = "res_depend_spriteatlas.bytes";
    public static readonly string LocalUIAtlasBundleTitle = "ui_atlas_";
    public static readonly string LocalMapAtlasBundleTitle = "map_atlas_";

    // The package and the update folder.
    public static readonly string DataSetupFullName = "setup.dat";
    public static readonly string DataExtractFullName = "extract.dat";
    public static readonly string DataJsonFullName = "data.json";
    public static readonly string UpdateAppVerFullName = "appver.xml";
    public static readonly string UpdateDirName = "assets";
    internal static readonly string UpdateWinDirName = "update";
    public static readonly string UpdateCacheDirName = "caches";
    public static readonly string UpdateCacheFileExt = ".cache";
    public static readonly string BundleDataDirName = "data";
    internal static readonly string GameDataDirName = "Data";
    public static readonly string DataReservedDirName = "extraconf";
    public static readonly string DataAndroidBin = "bin";
    public static readonly string GameBootJsonName = "plist.json";
    public static readonly string AndroidApkKeyHead = "jar";
    public static readonly string AndroidApkKeyPath = "apk!";
    public static readonly int DATA_PARTID_FULL = 0;
    public static readonly int DATA_PARTID_FIRST = 1;
    public static readonly string[] DataPartDefaultKeyword = ["shader", "lua"];

    // Folders on a developer's machine.
    public static readonly string CacheDirName = "_xcache";
    public static readonly string DotCacheDirName = ".xcache";
    public static readonly string SymbolDirName = "_xsymbols";
    public static readonly string LocalRootToAssetsDepth = "/../../publish/";
    public static readonly string LocalSimulatorToAssetsDepth = "/../../../../";
    public static readonly string LocalWorkPathWin = "c:/" + CacheDirName;
    public static readonly string LocalUserPathOSX = "/Users/" + Environment.UserName;
    public static readonly string LocalWorkPathOSX = LocalUserPathOSX + "/Desktop/" + CacheDirName;
    public static readonly string LocalLogDirName = "XBuild";
    public static readonly string LocalSysPrefix = "sys_";
    public static readonly string LocalBundlesRoot = "bundles";
    public static readonly string LocalAssetsDirName = "assets";
    public static readonly string LocalPartsRootName = "assets_parts";
    public static readonly string LocalSymDirName = "sym";

    // Script sources.
    public static readonly string CodePath_Root = "/Code/";
    public static readonly string CodePath_Lua = "/Code/Lua/";
    public static readonly string LuaFrameworkName = "LFramework";
    public static readonly string CodePath_Lua_Binding = CodePath_Lua + LuaFrameworkName + "/Binding/";
    public static readonly string ResPath_Lua = "/../ScriptLua/ResLua/";
    public static readonly string ResPath_Lua_iosguonei = "/../ScriptLua/ResLua_ios/guonei/";
    public static readonly string ResPath_Lua_ioshaiwai = "/../ScriptLua/ResLua_ios/haiwai/";
    public static readonly string CodeDir_Lua_conf = "Auto/conf";
    public static readonly string CodePath_Host = "/Code/RkScripts/RkFramework/Lua/";
    public static readonly string CodePath_Host_Binding = CodePath_Host + "Binding/";

    // The layout of a project, for the scripts' own tools.
    public static readonly string SVN_MASTER = "master";
    public static readonly string SVN_BRANCH = "branch";
    public static readonly string LocalIgnorePrefix = "_xeditdev_";
    public static readonly string LocalFolderEditor = "/Editor";
    public static readonly string LocalFolderSpine = "/Spine";
    public static readonly string LocalCmdErrKeyword = "** BUILD COMMAND FAILED **";
    public static readonly string LocalDevPrefix = "dev_";
    public static readonly string LocalAppProjectDirName = "projects";
    public static readonly string LocalAssetsBinDirName = "assets_bin";
    public static readonly string LocalAssetsBuildDirName = "assets_build";
    public static readonly string LocalPartPrefix = "part_";
    public static readonly string LocalAssetDirName = "Assets";
    public static readonly string LocalAssetResDirName = "Res";
    public static readonly string LocalAssetResDirPath = "Assets/Res/";
    public static readonly string LocalResMapDir = "map/";
    public static readonly string LocalPrefabDir = "prefab/";
    public static readonly string LocalUITitle = "UI";
    public static readonly string LocalSpriteAtlasTitle = "SpriteAtlas";
    public static readonly string LocalUIWndTitle = "UI/Prefabs/";
    public static readonly string LocalAtlasTextureDir = "Atlas";
    public static readonly string LocalUIAtlasTitle = "UI/Atlas/";
    public static readonly string LocalUISpriteAtlasTitle = "UI/SpriteAtlas";
    public static readonly string LocalBuiltinRoot = "Assets/Res/Builtin";
    public static readonly string LocalBuiltinTitle = "Builtin";
    public static readonly string LocalBuiltinSpriteTitle = "Builtin/UI/";
    internal static readonly string LocalBuiltinSpriteTitle1 = "Builtin/Atlas/";
    internal static readonly string LocalBuiltinSpriteAtlasTitle = "Builtin/SpriteAtlas";
    internal static readonly string LocalBuiltinAtlasBundleTitle = "builtin_atlas_";
    public static readonly string LocalMapTitle = "Map";
    public static readonly string LocalMapAtlasTitle = "Map/Atlas/";
    public static readonly string LocalMapSpriteAtlasTitle = "Map/SpriteAtlas";
    public static readonly string LocalMapPrefabTitle = "Map/Prefabs/";
    public static readonly string LocalTexSpriteTitle = "Atlas/UI/";
    public static readonly string LocalTexDefaultTitle = "Atlas/";
    public static readonly string LocalUIAtlasSingle = "/zsingle";
    public static readonly List<string> IgnoreExt = [".meta", ".ds_store", ".cs", ".manifest"];
    public static readonly List<string> IgnoreFolder = [".svn"];
    public static readonly string PATTERN_RES_FILETITLE = @"^[a-zA-Z0-9@._\-\s\(\)]+$";
    public static readonly string PATTERN_UNICODE = "[一-龻]";

    /// <summary>The script folders, as bundle titles, whose scripts ship one to a bundle. Only the keys matter.</summary>
    public static readonly Dictionary<string, string> LuaBundleSingle = new()
    {
        ["lua_lapp_ui_wnd_child"] = "",
        ["lua_lapp_ui_wnd"] = "",
        ["lua_lapp_zsingle"] = "",
        ["lua_auto_conf"] = "",
        ["lua_auto_protobuf"] = "",
    };
}
