using static RkFramework.RkAppConst;

namespace RkFramework;

/// <summary>
/// The run-time modes and folders. Each folder ends with "/". It is worked out on its first read and then kept, so a
/// folder that is built on another does not follow a later change of that one: set base folders first.
/// </summary>
public sealed class RkAppVariant
{
    /// <summary>
    /// Where resources come from: from the editor's project in the editor, from data files everywhere else unless set. Setting it
    /// logs a warning that names the new mode.
    /// </summary>
    public static RkResMode ResMode
    {
        get => field != RkResMode.undefined ? field : field = Application.isEditor ? RkResMode.Editor : RkResMode.Data;
        set
        {
            field = value;
            RkLog.LogWarning("set ResMode = ", value);
        }
    }

    /// <summary>
    /// 1 when the game updates itself, 0 when not. Only a game that runs from data files can update itself: in any other mode a
    /// set stores 0. Setting it logs a warning with the stored number.
    /// </summary>
    public static int AutoUpdate
    {
        get => field == -1 ? 0 : field;
        set
        {
            field = ResMode == RkResMode.Data ? value : 0;
            RkLog.LogWarning("set AutoUpdate = ", field);
        }
    }

    /// <summary>The platform's number: 1 on Android, 2 on iOS, 3 in the desktop player, -1 in the editor.</summary>
    public static int OSId => Application.platform switch
    {
        PlatformKind.Android => 1,
        PlatformKind.IOS => 2,
        PlatformKind.Desktop => 3,
        _ => -1,
    };

    /// <summary>
    /// The platform's name: <see cref="RkAppConst.OS_ANDROID"/>, <see cref="RkAppConst.OS_IOS"/> or
    /// <see cref="RkAppConst.OS_WIN"/> in the desktop player; null in the editor.
    /// </summary>
    public static string? OSName => Application.platform switch
    {
        PlatformKind.Android => OS_ANDROID,
        PlatformKind.IOS => OS_IOS,
        PlatformKind.Desktop => OS_WIN,
        _ => null,
    };

    /// <summary>
    /// The game's writable folder: the persistent folder on phones, "Data/" under the working folder in the desktop player.
    /// "-workpath" sets it.
    /// </summary>
    public static string AppDocumentPath { get => field ??= WritableRoot(); set; }

    /// <summary>
    /// The folder for throwaway files: the temporary folder on phones, "_appcache/" under <see cref="AppDocumentPath"/> in the
    /// desktop player.
    /// </summary>
    public static string AppCachePath
    {
        get => field ??= Application.platform switch
        {
            PlatformKind.Desktop => AppDocumentPath + "_appcache/",
            PlatformKind.Editor => WritableRoot(),
            _ => Application.temporaryFolder + "/",
        };
        set;
    }

    /// <summary>
    /// The folder that other programs may see: the persistent folder on phones, <see cref="AppDocumentPath"/> elsewhere.
    /// </summary>
    public static string AppExternalPath { get => field ??= Application.isPhone ? WritableRoot() : AppDocumentPath; set; }

    /// <summary>The update folder: "assets/" under <see cref="AppDocumentPath"/>, "update/" in the desktop player.</summary>
    public static string AppUpdateAssetPath
    {
        get => field ??= $"{AppDocumentPath}{(IsDesktopPlayer ? UpdateWinDirName : UpdateDirName)}/";
        set;
    }

    /// <summary>The folder of the update folder's data files.</summary>
    public static string AppUpdateDataPath { get => field ??= $"{AppUpdateAssetPath}{BundleDataDirName}/"; set; }

    /// <summary>The folder of the update folder's reserved data.</summary>
    public static string AppUpdateDataReservedPath { get => field ??= $"{AppUpdateAssetPath}{DataReservedDirName}/"; set; }

    /// <summary>The folder in which downloads keep their cache files, "caches/" under <see cref="AppDocumentPath"/>.</summary>
    public static string AppUpdateCachePath { get => field ??= $"{AppDocumentPath}{UpdateCacheDirName}/"; set; }

    /// <summary>
    /// The installed package's folder: the streaming folder on phones, "Data/" under the working folder in the desktop player.
    /// </summary>
    public static string AppAssetPath
    {
        get => field ??= Application.platform switch
        {
            PlatformKind.Desktop => WritableRoot(),
            PlatformKind.Editor => LocalAssetsPath,
            _ => Application.streamingFolder + "/",
        };
        set;
    }

    /// <summary>The folder of the installed package's data files. "-datapath" sets it.</summary>
    public static string AppDataPath
    {
        get => field ??= Application.isEditor ? LocalAssetsDataPath : $"{AppAssetPath}{BundleDataDirName}/";
        set;
    }

    /// <summary>The folder of the installed package's reserved data.</summary>
    public static string AppDataReservedPath
    {
        get => field ??= $"{(Application.isEditor ? LocalAssetsPath : AppAssetPath)}{DataReservedDirName}/";
        set;
    }

    /// <summary>
    /// The folder of the extra UI pictures: the streaming folder on phones, <see cref="AppAssetPath"/> in the desktop player.
    /// </summary>
    public static string ExtraUIPngPath { get => field ??= ExtraRoot(); set; }

    /// <summary>The folder of the extra settings files, found as <see cref="ExtraUIPngPath"/> is.</summary>
    public static string ExtraConfAssetPath { get => field ??= ExtraRoot(); set; }

    /// <summary>
    /// The engine's data folder, read afresh each time: on Android as a "jar:file://" path into the package's assets, on iOS its
    /// "Raw/" folder. Only this one may lack the closing "/".
    /// </summary>
    public static string AppContentPath => Application.platform switch
    {
        PlatformKind.IOS => Application.dataFolder + "/Raw/",
        PlatformKind.Android => $"jar:file://{Application.dataFolder}!/assets/",
        _ => Application.dataFolder,
    };

    /// <summary>
    /// The working folder, with its backslashes and colons turned into "_" so that it can be a folder's name; it does not end
    /// with "/".
    /// </summary>
    public static string AppCurrentWorkPath =>
        field ??= Directory.GetCurrentDirectory().Replace(IsMacEditor ? '/' : '\\', '_').Replace(':', '_');

    /// <summary>The address of the download server, set by the scripts; null until then.</summary>
    public static string? AppCdnDomainUrl { get; set; }

    /// <summary>
    /// While <see cref="AppCdnDomainUrl"/> is set, that address followed by the platform's name and "data/"; otherwise what was
    /// last stored, null at first.
    /// </summary>
    public static string? AppCdnDataUrl
    {
        get => string.IsNullOrEmpty(AppCdnDomainUrl) ? field : field = $"{AppCdnDomainUrl}/{OSName}/{BundleDataDirName}/";
        set;
    }

    /// <summary>A developer's local root, worked out from the engine's data folder.</summary>
    public static string LocalRootPath =>
        field ??= Full(Application.dataFolder + (IsDesktopPlayer ? LocalSimulatorToAssetsDepth : LocalRootToAssetsDepth));

    /// <summary>The "data/" folder under <see cref="LocalRootPath"/>.</summary>
    public static string LocalDataPath => field ??= Full(LocalRootPath + "data/");

    /// <summary>A developer's folder for the running platform, under <see cref="LocalRootPath"/>.</summary>
    public static string LocalSysRoot { get => field ??= Full($"{LocalRootPath}{LocalSysPrefix}{OSName}/"); set; }

    /// <summary>The folder of symbols under <see cref="LocalSysRoot"/>.</summary>
    public static string LocalSymPath => field ??= $"{LocalSysRoot}{LocalSymDirName}/";

    /// <summary>A developer's local assets folder under <see cref="LocalSysRoot"/>; the editor's package folder.</summary>
    public static string LocalAssetsPath { get => field ??= $"{LocalSysRoot}{LocalAssetsDirName}/"; set; }

    /// <summary>The folder of data files under <see cref="LocalAssetsPath"/>.</summary>
    public static string LocalAssetsDataPath { get => field ??= Full($"{LocalAssetsPath}{BundleDataDirName}/"); set; }

    /// <summary>The folder of reserved data under <see cref="LocalAssetsPath"/>.</summary>
    public static string LocalAssetsDataEtcPath { get => field ??= $"{LocalAssetsPath}{DataReservedDirName}/"; set; }

    /// <summary>The folder of data parts under <see cref="LocalSysRoot"/>.</summary>
    public static string LocalAssetsPartsRootPath { get => field ??= $"{LocalSysRoot}{LocalPartsRootName}/"; set; }

    /// <summary>
    /// The folder of data parts under <see cref="LocalSysRoot"/>, kept apart from <see cref="LocalAssetsPartsRootPath"/>.
    /// </summary>
    public static string LocalPartsRoot { get => field ??= $"{LocalSysRoot}{LocalPartsRootName}/"; set; }

    /// <summary>
    /// The folder of loose bundle files that a game in the resource mode <c>Res</c> reads. "-respath" and "-datapath" set it.
    /// </summary>
    public static string LocalBundlesRoot { get => field ??= $"{LocalSysRoot}{RkAppConst.LocalBundlesRoot}/"; set; }

    /// <summary>The editors' log folder, beside the engine's data folder.</summary>
    public static string LocalLogPath => field ??= $"{Application.dataFolder}/../{LocalLogDirName}/";

    /// <summary>The cache folder under <see cref="LocalRootPath"/>.</summary>
    public static string LocalRootCachePath => field ??= $"{LocalRootPath}{CacheDirName}/";

    /// <summary>The cache folder under the engine's data folder.</summary>
    public static string LocalAssetsCachePath => field ??= $"{Application.dataFolder}/{CacheDirName}/";

    /// <summary>The hidden cache folder under the engine's data folder.</summary>
    public static string LocalAssetsDotCachePath => field ??= $"{Application.dataFolder}/{DotCacheDirName}/";

    /// <summary>Would choose a store-review script folder in the editor. It is held at 0, which chooses none.</summary>
    internal static int VerifyProduct => 0;

    internal static bool IsDesktopPlayer => Application.platform == PlatformKind.Desktop;

    private static bool IsMacEditor => Application.isEditor && OperatingSystem.IsMacOS();

    internal static bool IsWindowsEditor => Application.isEditor && OperatingSystem.IsWindows();

    /// <summary>
    /// True when the game runs for a developer: when the command line asked for it, or in the resource modes <c>Res</c> and
    /// <c>Editor</c>.
    /// </summary>
    public static bool IsDevelopMode() => RkMain.platformDev || ResMode is RkResMode.Res or RkResMode.Editor;

    private static string WritableRoot() => Application.platform switch
    {
        PlatformKind.Desktop => $"{Directory.GetCurrentDirectory()}/{GameDataDirName}/",
        PlatformKind.Editor => $"{(IsMacEditor ? LocalWorkPathOSX : LocalWorkPathWin)}/{AppCurrentWorkPath}/",
        _ => Application.persistentFolder + "/",
    };

    private static string ExtraRoot() => Application.platform switch
    {
        PlatformKind.Desktop => AppAssetPath,
        PlatformKind.Editor => ResMode == RkResMode.Editor ? Application.dataFolder + "/" : LocalAssetsPath,
        _ => Application.streamingFolder + "/",
    };

    private static string Full(string path) => Path.GetFullPath(path).Replace('\\', '/');
}
