namespace RkFramework;

/// <summary>The build's constants: sizes, object names, and the names of folders and files.</summary>
public sealed class RkAppConst
{
    // Build switches.

    /// <summary>
    /// Whether the bundle cache opens a sprite atlas's dependencies with the bundles that use it; off in this build.
    /// </summary>
    public static readonly bool UseSpriteAtlasType = false;

    /// <summary>A switch for the scripts' own tools; the framework does not read it.</summary>
    public static readonly bool UseBuildBundleName = true;

    /// <summary>
    /// Whether the script loader names script bundles by the rules of <see cref="RkLuaBundleRule"/>; off in this build.
    /// </summary>
    public static readonly bool LuaBuildBundleRule = false;

    /// <summary>A switch for the scripts' own tools; the framework does not read it.</summary>
    public static readonly bool ResBuildBundleRule = false;

    /// <summary>A switch for the scripts' own tools; the framework does not read it.</summary>
    public static readonly bool ResReSortDepencies = false;

    // The screen and the first scene. The native layer addresses its messages to AppName.

    /// <summary>The width, in pixels, that the game's screens are laid out for.</summary>
    public static readonly int ScreenDesignWidth = 640;

    /// <summary>The height, in pixels, that the game's screens are laid out for.</summary>
    public static readonly int ScreenDesignHeight = 1136;

    /// <summary>
    /// The name of the game root object that carries the managers, and to which the native layer sends its messages.
    /// </summary>
    public static readonly string AppName = "RootGame";

    /// <summary>The name of the object that carries the audio channels.</summary>
    public static readonly string RootMedia = "RootMedia";

    /// <summary>The name of the boot object's child that carries the device components.</summary>
    public static readonly string RootDevice = "RootDevice";

    /// <summary>The rendering layer of the scroll lists' items.</summary>
    public static readonly string Layer_UI = "UI";

    // Platforms.

    /// <summary>The platform name of a player that is neither the desktop player nor a phone.</summary>
    public static readonly string OS_UNKNOWN = "unknown";

    /// <summary>The platform name of the desktop player.</summary>
    public static readonly string OS_WIN = "win";

    /// <summary>The platform name of Android.</summary>
    public static readonly string OS_ANDROID = "android";

    /// <summary>The platform name of iOS.</summary>
    public static readonly string OS_IOS = "ios";
    internal static readonly string OS_OPENHARMONY = "openharmony";

    /// <summary>The name of a 32-bit build, for the scripts.</summary>
    public static readonly string ARCH_32 = "x32";

    /// <summary>The name of a 64-bit build, for the scripts.</summary>
    public static readonly string ARCH_64 = "x64";

    // Bundles and their assets.

    /// <summary>The suffix of every bundle name.</summary>
    public static readonly string BundleExt = ".jet";

    /// <summary>The suffix that an atlas bundle's name takes before <see cref="BundleExt"/>.</summary>
    public static readonly string SpriteAtlasExt = ".spriteatlas";

    /// <summary>The suffix of an image file.</summary>
    public static readonly string PngExt = ".png";

    /// <summary>The suffix of a template file, for the scripts.</summary>
    public static readonly string PrefabExt = ".prefab";

    /// <summary>The suffix of a material file, for the scripts.</summary>
    public static readonly string MatExt = ".mat";

    /// <summary>The suffix of a shader file, for the scripts.</summary>
    public static readonly string ShaderExt = ".shader";

    /// <summary>The suffix of a shader include file, for the scripts.</summary>
    public static readonly string CgincExt = ".cginc";

    /// <summary>The first word of every script bundle's name, and the key of the script folder.</summary>
    public static readonly string ResDirLuaName = "lua";

    /// <summary>The name of the bundle that holds the dependency manifest.</summary>
    public static readonly string ResDirResName = "res";

    /// <summary>The name of the list of the bundles that each sprite atlas depends on.</summary>
    public static readonly string ResDependSpriteAtlasName = "res_depend_spriteatlas.bytes";

    /// <summary>The start of the name of a UI atlas bundle.</summary>
    public static readonly string LocalUIAtlasBundleTitle = "ui_atlas_";

    /// <summary>The start of the name of a map atlas bundle.</summary>
    public static readonly string LocalMapAtlasBundleTitle = "map_atlas_";

    // The package and the update folder.

    /// <summary>The name of the update folder's version file.</summary>
    public static readonly string DataSetupFullName = "setup.dat";

    /// <summary>The name of an extraction record, for the scripts.</summary>
    public static readonly string DataExtractFullName = "extract.dat";

    /// <summary>The name of the index of a package's or the update folder's data files.</summary>
    public static readonly string DataJsonFullName = "data.json";

    /// <summary>The name of the application's version file, for the scripts.</summary>
    public static readonly string UpdateAppVerFullName = "appver.xml";

    /// <summary>The name of the update folder on phones and in the editors.</summary>
    public static readonly string UpdateDirName = "assets";
    internal static readonly string UpdateWinDirName = "update";

    /// <summary>The name of the folder of download caches, under <see cref="RkAppVariant.AppDocumentPath"/>.</summary>
    public static readonly string UpdateCacheDirName = "caches";

    /// <summary>The suffix of a download's cache file while the download runs.</summary>
    public static readonly string UpdateCacheFileExt = ".cache";

    /// <summary>The name of the folder of data files under the package and the update folder.</summary>
    public static readonly string BundleDataDirName = "data";
    internal static readonly string GameDataDirName = "Data";

    /// <summary>The name of the folder of reserved data under the package and the update folder.</summary>
    public static readonly string DataReservedDirName = "extraconf";

    /// <summary>The name of Android's folder of binaries, for the scripts.</summary>
    public static readonly string DataAndroidBin = "bin";

    /// <summary>The name of the boot list, for the scripts.</summary>
    public static readonly string GameBootJsonName = "plist.json";

    /// <summary>The start of a path that lies inside the Android package.</summary>
    public static readonly string AndroidApkKeyHead = "jar";

    /// <summary>The mark between the Android package's path and a path inside it, for the scripts.</summary>
    public static readonly string AndroidApkKeyPath = "apk!";

    /// <summary>The data part id of the whole package, for the scripts.</summary>
    public static readonly int DATA_PARTID_FULL = 0;

    /// <summary>The data part id of the first part of a package, for the scripts.</summary>
    public static readonly int DATA_PARTID_FIRST = 1;

    /// <summary>The words of a bundle name that put the bundle in the default data part: "shader" and "lua".</summary>
    public static readonly string[] DataPartDefaultKeyword = ["shader", "lua"];

    // Folders on a developer's machine.

    /// <summary>The name of a developer's cache folder.</summary>
    public static readonly string CacheDirName = "_xcache";

    /// <summary>The name of the hidden cache folder under the engine's data folder.</summary>
    public static readonly string DotCacheDirName = ".xcache";

    /// <summary>The name of a developer's folder of symbols.</summary>
    public static readonly string SymbolDirName = "_xsymbols";

    /// <summary>The way from the engine's data folder up to a developer's local root, outside the desktop player.</summary>
    public static readonly string LocalRootToAssetsDepth = "/../../publish/";

    /// <summary>The way from the engine's data folder up to a developer's local root, in the desktop player.</summary>
    public static readonly string LocalSimulatorToAssetsDepth = "/../../../../";

    /// <summary>The work folder of the Windows editor.</summary>
    public static readonly string LocalWorkPathWin = "c:/" + CacheDirName;

    /// <summary>The folder of the user who runs the process, on macOS.</summary>
    public static readonly string LocalUserPathOSX = "/Users/" + Environment.UserName;

    /// <summary>The work folder of the macOS editor, on the user's desktop.</summary>
    public static readonly string LocalWorkPathOSX = LocalUserPathOSX + "/Desktop/" + CacheDirName;

    /// <summary>The name of the editors' log folder.</summary>
    public static readonly string LocalLogDirName = "XBuild";

    /// <summary>The start of the name of a developer's folder for one platform.</summary>
    public static readonly string LocalSysPrefix = "sys_";

    /// <summary>The name of the folder of loose bundle files.</summary>
    public static readonly string LocalBundlesRoot = "bundles";

    /// <summary>The name of a developer's local assets folder.</summary>
    public static readonly string LocalAssetsDirName = "assets";

    /// <summary>The name of a developer's local folder of data parts.</summary>
    public static readonly string LocalPartsRootName = "assets_parts";

    /// <summary>The name of a developer's local folder of symbols.</summary>
    public static readonly string LocalSymDirName = "sym";

    // Script sources.

    /// <summary>The code folder, under a project.</summary>
    public static readonly string CodePath_Root = "/Code/";

    /// <summary>The script source folder, under a project.</summary>
    public static readonly string CodePath_Lua = "/Code/Lua/";

    /// <summary>The name of the folder of the binding runtime's scripts.</summary>
    public static readonly string LuaFrameworkName = "LFramework";

    /// <summary>The folder of the binding runtime's scripts, under a project.</summary>
    public static readonly string CodePath_Lua_Binding = CodePath_Lua + LuaFrameworkName + "/Binding/";

    /// <summary>The folder of generated scripts, beside the project's assets.</summary>
    public static readonly string ResPath_Lua = "/../ScriptLua/ResLua/";

    /// <summary>An alternative folder of generated scripts, for the scripts' own tools.</summary>
    public static readonly string ResPath_Lua_iosguonei = "/../ScriptLua/ResLua_ios/guonei/";

    /// <summary>An alternative folder of generated scripts, for the scripts' own tools.</summary>
    public static readonly string ResPath_Lua_ioshaiwai = "/../ScriptLua/ResLua_ios/haiwai/";

    /// <summary>The script folder that the desktop debug mode reads from files even without "-loadlua".</summary>
    public static readonly string CodeDir_Lua_conf = "Auto/conf";

    /// <summary>The folder of the framework's own scripts, under a project, for the scripts' own tools.</summary>
    public static readonly string CodePath_Host = "/Code/RkScripts/RkFramework/Lua/";

    /// <summary>The folder of the framework's binding scripts, under a project, for the scripts' own tools.</summary>
    public static readonly string CodePath_Host_Binding = CodePath_Host + "Binding/";

    // The layout of a project, for the scripts' own tools.

    /// <summary>The name of the main line of a project's history, for the scripts' own tools.</summary>
    public static readonly string SVN_MASTER = "master";

    /// <summary>The name of a branch of a project's history, for the scripts' own tools.</summary>
    public static readonly string SVN_BRANCH = "branch";

    /// <summary>The start of the name of a file that the project's tools pass over.</summary>
    public static readonly string LocalIgnorePrefix = "_xeditdev_";

    /// <summary>The folder of editor-only code in a project.</summary>
    public static readonly string LocalFolderEditor = "/Editor";

    /// <summary>The folder of skeletal animations in a project.</summary>
    public static readonly string LocalFolderSpine = "/Spine";

    /// <summary>The text by which the project's tools know that a build command failed.</summary>
    public static readonly string LocalCmdErrKeyword = "** BUILD COMMAND FAILED **";

    /// <summary>The start of the name of a development folder.</summary>
    public static readonly string LocalDevPrefix = "dev_";

    /// <summary>The name of the folder of native projects.</summary>
    public static readonly string LocalAppProjectDirName = "projects";

    /// <summary>The name of a developer's folder of built binaries.</summary>
    public static readonly string LocalAssetsBinDirName = "assets_bin";

    /// <summary>The name of a developer's build folder.</summary>
    public static readonly string LocalAssetsBuildDirName = "assets_build";

    /// <summary>The start of the name of a data part's folder.</summary>
    public static readonly string LocalPartPrefix = "part_";

    /// <summary>The name of a project's assets folder.</summary>
    public static readonly string LocalAssetDirName = "Assets";

    /// <summary>The name of the resource folder under a project's assets.</summary>
    public static readonly string LocalAssetResDirName = "Res";

    /// <summary>The resource folder, under a project.</summary>
    public static readonly string LocalAssetResDirPath = "Assets/Res/";

    /// <summary>The folder of maps, under the resource folder.</summary>
    public static readonly string LocalResMapDir = "map/";

    /// <summary>The folder of templates, under the resource folder.</summary>
    public static readonly string LocalPrefabDir = "prefab/";

    /// <summary>The name of the UI folder, under the resource folder.</summary>
    public static readonly string LocalUITitle = "UI";

    /// <summary>The name of a folder of sprite atlases.</summary>
    public static readonly string LocalSpriteAtlasTitle = "SpriteAtlas";

    /// <summary>The folder of window templates, under the resource folder.</summary>
    public static readonly string LocalUIWndTitle = "UI/Prefabs/";

    /// <summary>The name of a folder of atlas pictures.</summary>
    public static readonly string LocalAtlasTextureDir = "Atlas";

    /// <summary>The folder of UI atlas pictures, under the resource folder.</summary>
    public static readonly string LocalUIAtlasTitle = "UI/Atlas/";

    /// <summary>The folder of UI sprite atlases, under the resource folder.</summary>
    public static readonly string LocalUISpriteAtlasTitle = "UI/SpriteAtlas";

    /// <summary>The folder of built-in resources, under a project.</summary>
    public static readonly string LocalBuiltinRoot = "Assets/Res/Builtin";

    /// <summary>The name of the folder of built-in resources.</summary>
    public static readonly string LocalBuiltinTitle = "Builtin";

    /// <summary>The folder of built-in UI pictures, under the resource folder.</summary>
    public static readonly string LocalBuiltinSpriteTitle = "Builtin/UI/";
    internal static readonly string LocalBuiltinSpriteTitle1 = "Builtin/Atlas/";
    internal static readonly string LocalBuiltinSpriteAtlasTitle = "Builtin/SpriteAtlas";
    internal static readonly string LocalBuiltinAtlasBundleTitle = "builtin_atlas_";

    /// <summary>The name of the map folder, under the resource folder.</summary>
    public static readonly string LocalMapTitle = "Map";

    /// <summary>The folder of map atlas pictures, under the resource folder.</summary>
    public static readonly string LocalMapAtlasTitle = "Map/Atlas/";

    /// <summary>The folder of map sprite atlases, under the resource folder.</summary>
    public static readonly string LocalMapSpriteAtlasTitle = "Map/SpriteAtlas";

    /// <summary>The folder of map templates, under the resource folder.</summary>
    public static readonly string LocalMapPrefabTitle = "Map/Prefabs/";

    /// <summary>The folder of UI atlas pictures, under a folder of pictures.</summary>
    public static readonly string LocalTexSpriteTitle = "Atlas/UI/";

    /// <summary>The folder of atlas pictures, under a folder of pictures.</summary>
    public static readonly string LocalTexDefaultTitle = "Atlas/";

    /// <summary>The folder of UI pictures that are packed one to an atlas.</summary>
    public static readonly string LocalUIAtlasSingle = "/zsingle";

    /// <summary>The file suffixes that the project's tools pass over: ".meta", ".ds_store", ".cs" and ".manifest".</summary>
    public static readonly List<string> IgnoreExt = [".meta", ".ds_store", ".cs", ".manifest"];

    /// <summary>The folder names that the project's tools pass over: ".svn".</summary>
    public static readonly List<string> IgnoreFolder = [".svn"];

    /// <summary>
    /// A pattern that a resource file's title matches when it holds only letters, digits, "@", ".", "_", "-", blanks and round
    /// brackets.
    /// </summary>
    public static readonly string PATTERN_RES_FILETITLE = @"^[a-zA-Z0-9@._\-\s\(\)]+$";

    /// <summary>A pattern that matches one Chinese character.</summary>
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
