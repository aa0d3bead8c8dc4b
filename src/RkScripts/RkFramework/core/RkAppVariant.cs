using static RkFramework.RkAppConst;

namespace RkFramework;

/// <summary>
/// The run-time modes and folders. Each folder ends with "/". It is worked out on its first read and then kept, so a
/// folder that is built on another does not follow a later change of that one: set base folders first.
/// </summary>
public sealed class RkAppVariant
{
    public static RkResMode ResMode
    {
        get => field != RkResMode.undefined ? field : field = Application.isEditor ? RkResMode.Editor : RkResMode.Data;
        set
        {
            field = value;
            RkLog.LogWarning("set ResMode = ", value);
        }
    }

    /// <summary>Only a game that runs from data files can update itself; in any other mode this is set to 0.</summary>
    public static int AutoUpdate
    {
        get => field == -1 ? 0 : field;
        set
        {
            field = ResMode == RkResMode.Data ? value : 0;
            RkLog.LogWarning("set AutoUpdate = ", field);
        }
    }

    public static int OSId => Application.platform switch
    {
        PlatformKind.Android => 1,
        PlatformKind.IOS => 2,
        PlatformKind.Desktop => 3,
        _ => -1,
    };

    /// <summary>Null in the editor.</summary>
    public static string? OSName => Application.platform switch
    {
        PlatformKind.Android => OS_ANDROID,
        PlatformKind.IOS => OS_IOS,
        PlatformKind.Desktop => OS_WIN,
        _ => null,
    };

    public static string AppDocumentPath { get => field ??= WritableRoot(); set; }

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

    public static string AppExternalPath { get => field ??= Application.isPhone ? WritableRoot() : AppDocumentPath; set; }

    public static string AppUpdateAssetPath
    {
        get => field ??= $"{AppDocumentPath}{(IsDesktopPlayer ? UpdateWinDirName : UpdateDirName)}/";
        set;
    }

    public static string AppUpdateDataPath { get => field ??= $"{AppUpdateAssetPath}{BundleDataDirName}/"; set; }
    public static string AppUpdateDataReservedPath { get => field ??= $"{AppUpdateAssetPath}{DataReservedDirName}/"; set; }
    public static string AppUpdateCachePath { get => field ??= $"{AppDocumentPath}{UpdateCacheDirName}/"; set; }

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

    public static string AppDataPath
    {
        get => field ??= Application.isEditor ? LocalAssetsDataPath : $"{AppAssetPath}{BundleDataDirName}/";
        set;
    }

    public static string AppDataReservedPath
    {
        get => field ??= $"{(Application.isEditor ? LocalAssetsPath : AppAssetPath)}{DataReservedDirName}/";
        set;
    }

    public static string ExtraUIPngPath { get => field ??= ExtraRoot(); set; }
    public static string ExtraConfAssetPath { get => field ??= ExtraRoot(); set; }

    public static string AppContentPath => Application.platform switch
    {
        PlatformKind.IOS => Application.dataFolder + "/Raw/",
        PlatformKind.Android => $"jar:file://{Application.dataFolder}!/assets/",
        _ => Application.dataFolder,
    };

    /// <summary>The working folder, flattened into something that can be a folder's name.</summary>
    public static string AppCurrentWorkPath =>
        field ??= Directory.GetCurrentDirectory().Replace(IsMacEditor ? '/' : '\\', '_').Replace(':', '_');

    public static string? AppCdnDomainUrl { get; set; }

    public static string? AppCdnDataUrl
    {
        get => string.IsNullOrEmpty(AppCdnDomainUrl) ? field : field = $"{AppCdnDomainUrl}/{OSName}/{BundleDataDirName}/";
        set;
    }

    public static string LocalRootPath =>
        field ??= Full(Application.dataFolder + (IsDesktopPlayer ? LocalSimulatorToAssetsDepth : LocalRootToAssetsDepth));

    public static string LocalDataPath => field ??= Full(LocalRootPath + "data/");
    public static string LocalSysRoot { get => field ??= Full($"{LocalRootPath}{LocalSysPrefix}{OSName}/"); set; }
    public static string LocalSymPath => field ??= $"{LocalSysRoot}{LocalSymDirName}/";
    public static string LocalAssetsPath { get => field ??= $"{LocalSysRoot}{LocalAssetsDirName}/"; set; }
    public static string LocalAssetsDataPath { get => field ??= Full($"{LocalAssetsPath}{BundleDataDirName}/"); set; }
    public static string LocalAssetsDataEtcPath { get => field ??= $"{LocalAssetsPath}{DataReservedDirName}/"; set; }
    public static string LocalAssetsPartsRootPath { get => field ??= $"{LocalSysRoot}{LocalPartsRootName}/"; set; }
    public static string LocalPartsRoot { get => field ??= $"{LocalSysRoot}{LocalPartsRootName}/"; set; }
    public static string LocalBundlesRoot { get => field ??= $"{LocalSysRoot}{RkAppConst.LocalBundlesRoot}/"; set; }
    public static string LocalLogPath => field ??= $"{Application.dataFolder}/../{LocalLogDirName}/";
    public static string LocalRootCachePath => field ??= $"{LocalRootPath}{CacheDirName}/";
    public static string LocalAssetsCachePath => field ??= $"{Application.dataFolder}/{CacheDirName}/";
    public static string LocalAssetsDotCachePath => field ??= $"{Application.dataFolder}/{DotCacheDirName}/";

    /// <summary>Would choose a store-review script folder in the editor. It is held at 0, which chooses none.</summary>
    internal static int VerifyProduct => 0;

    internal static bool IsDesktopPlayer => Application.platform == PlatformKind.Desktop;

    private static bool IsMacEditor => Application.isEditor && OperatingSystem.IsMacOS();

    internal static bool IsWindowsEditor => Application.isEditor && OperatingSystem.IsWindows();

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
