namespace RkFramework;

/// <summary>
/// Two views of data.json: the package index, which says what the installed package holds, and the update list, which
/// says what the update folder holds. The scripts may change both; what to update is their decision.
/// </summary>
public sealed class RkDataJson
{
    /// <summary>While no package index is loaded, every name counts as listed.</summary>
    public static bool isLoad;

    public static string jsonStr = "";
    public static string appVer = "";
    public static string resVer = "";
    public static string resKey = "";
    public static string resTime = "";
    public static int restart;
    public static int fileCount;
    public static int firstCount;
    public static int dataTotalSize;
    public static int partId;
    public static int partValue;
    public static int targetValue;
    public static int updateType;
    public static List<RkDataJsonZipInfo> zips = [];
    public static Dictionary<string, RkDataJsonZipInfo> zipMap = [];
    public static List<RkDataJsonFileInfo> files = [];
    public static List<RkDataJsonFileInfo> extracts = [];
    public static Dictionary<string, RkDataJsonFileInfo> fileMap = [];

    /// <summary>The update list, by data name.</summary>
    public static Dictionary<string, RkDataJsonFileInfo> localFileMap = [];

    /// <summary>The update list, by the first section of the data name.</summary>
    public static Dictionary<string, List<RkDataJsonFileInfo>> localFilePathMap = [];

    /// <summary>Forgets the package index, but for <see cref="resKey"/> and <see cref="jsonStr"/>.</summary>
    public static void Clear()
    {
        Adopt(new RkDataJsonInfo { resKey = resKey });
        isLoad = false;
    }

    /// <summary>Replaces the package index. A text that is refused changes nothing.</summary>
    public static void LoadFromString(string str)
    {
        Adopt(RkDataJsonInfo.Parse(str));
        jsonStr = str;
        isLoad = true;
    }

    public static void SaveToFile(string filepath)
    {
        var info = new RkDataJsonInfo
        {
            appVer = appVer,
            resVer = resVer,
            resKey = resKey,
            resTime = resTime,
            restart = restart,
            fileCount = fileCount,
            firstCount = firstCount,
            dataTotalSize = dataTotalSize,
            partId = partId,
            partValue = partValue,
            targetValue = targetValue,
            updateType = updateType,
            zips = zips,
            files = files,
            extracts = extracts,
        };
        RkFileUtil.FileWriteText(filepath, info.ToJson(), bBom: false);
    }

    public static bool IsFileExist(string dataName) => !isLoad || fileMap.ContainsKey(dataName);

    public static bool IsZipExist(string zipName) => !isLoad || zipMap.ContainsKey(zipName);

    public static bool IsResExist(string resName) => IsBundleExist(RkResourceUtil.FormatBundleNameByPath(resName, true));

    public static bool IsBundleExist(string bundleName) => IsFileExist(RkDataFile.BundleName2DataName(bundleName));

    public static RkDataJsonFileInfo? GetFileInfo(string dataName) => fileMap.GetValueOrDefault(dataName);

    /// <summary>Whether either digest is given and equals that of the package's file.</summary>
    public static bool IsFileDataMatch(string dataName, string? dataHash, string? dataMd5) =>
        GetFileInfo(dataName) is { } file && (Matches(dataHash, file.hash) || Matches(dataMd5, file.data));

    /// <summary>Replaces the update list by the files of a data.json; an empty text empties it.</summary>
    public static void LoadExtractString(string? localStr)
    {
        var listed = string.IsNullOrEmpty(localStr) ? [] : RkDataJsonInfo.Parse(localStr).files;
        localFileMap.Clear();
        localFilePathMap.Clear();
        listed.ForEach(AddToUpdateList);
    }

    /// <summary>Adds an entry to the update list, or changes the one that has this name.</summary>
    public static RkDataJsonFileInfo SetExtractFileInfo(
        string name, string? hash, int size, string? data, string? lang, int partId, int partValue, int groupId)
    {
        RkDataJsonInfo.CheckName(name);
        if (!localFileMap.TryGetValue(name, out var file))
            AddToUpdateList(file = new RkDataJsonFileInfo { name = name });

        (file.hash, file.data, file.size, file.lang) = (hash ?? "", data ?? "", size, lang ?? "");
        (file.partId, file.partValue, file.groupId) = (partId, partValue, groupId);
        return file;
    }

    /// <summary>False only when the update list holds the name with another size.</summary>
    public static bool IsFileExtractSize(string dataName, int size) =>
        !localFileMap.TryGetValue(dataName, out var file) || file.size == size;

    public static List<RkDataJsonFileInfo>? GetSubPathFileInfos(string pathTitle) =>
        localFilePathMap.GetValueOrDefault(pathTitle);

    public static bool IsLocalFileExist(string dataName) => localFileMap.ContainsKey(dataName);

    public static bool IsLocalResExist(string resName) =>
        IsLocalBundleExist(RkResourceUtil.FormatBundleNameByPath(resName, true));

    public static bool IsLocalBundleExist(string bundleName) => IsLocalFileExist(RkDataFile.BundleName2DataName(bundleName));

    private static bool Matches(string? given, string digest) => !string.IsNullOrEmpty(given) && given == digest;

    private static void Adopt(RkDataJsonInfo info)
    {
        (appVer, resVer, resKey, resTime) = (info.appVer, info.resVer, info.resKey, info.resTime);
        (restart, fileCount, firstCount, dataTotalSize) = (info.restart, info.fileCount, info.firstCount, info.dataTotalSize);
        (partId, partValue, targetValue, updateType) = (info.partId, info.partValue, info.targetValue, info.updateType);
        (zips, files, extracts) = (info.zips, info.files, info.extracts);

        zipMap.Clear();
        fileMap.Clear();
        zips.ForEach(zip => zipMap[zip.name] = zip);
        files.ForEach(file => fileMap[file.name] = file);
    }

    private static void AddToUpdateList(RkDataJsonFileInfo file)
    {
        localFileMap[file.name] = file;
        string section = RkFileUtil.PathGetFirstDirSection(file.name);
        if (!localFilePathMap.TryGetValue(section, out var group))
            localFilePathMap[section] = group = [];
        group.Add(file);
    }
}
