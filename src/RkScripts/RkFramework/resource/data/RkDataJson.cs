namespace RkFramework;

/// <summary>
/// Two views of data.json: the package index, which says what the installed package holds, and the update list, which
/// says what the update folder holds. The scripts may change both; what to update is their decision.
/// </summary>
public sealed class RkDataJson
{
    /// <summary>While no package index is loaded, every name counts as listed.</summary>
    public static bool isLoad;

    /// <summary>
    /// The text of the package index last loaded by <see cref="LoadFromString"/>; an extraction writes it to the update
    /// folder when that has no data.json yet. <see cref="Clear"/> keeps it.
    /// </summary>
    public static string jsonStr = "";

    /// <summary>The package's application version, dotted decimal such as "1.0.3", compared with setup.dat at start.</summary>
    public static string appVer = "";

    /// <summary>The package's resource version, dotted decimal, compared with setup.dat at start.</summary>
    public static string resVer = "";

    /// <summary>Carried for the scripts. <see cref="Clear"/> keeps it.</summary>
    public static string resKey = "";

    /// <summary>Carried for the scripts.</summary>
    public static string resTime = "";

    /// <summary>Carried for the scripts.</summary>
    public static int restart;

    /// <summary>How many data files the package holds: the total that an extraction counts to.</summary>
    public static int fileCount;

    /// <summary>
    /// How many data files lie in the folder that is extracted first ("g"): the total of unpacking the package archive on
    /// Android.
    /// </summary>
    public static int firstCount;

    /// <summary>Carried for the scripts.</summary>
    public static int dataTotalSize;

    /// <summary>Carried for the scripts.</summary>
    public static int partId;

    /// <summary>Carried for the scripts.</summary>
    public static int partValue;

    /// <summary>Carried for the scripts.</summary>
    public static int targetValue;

    /// <summary>Carried for the scripts.</summary>
    public static int updateType;

    /// <summary>The zip packs of the package index.</summary>
    public static List<RkDataJsonZipInfo> zips = [];

    /// <summary>The zip packs of the package index, by name; a later entry of the same name replaces an earlier one.</summary>
    public static Dictionary<string, RkDataJsonZipInfo> zipMap = [];

    /// <summary>Every data file of the package index.</summary>
    public static List<RkDataJsonFileInfo> files = [];

    /// <summary>The data files that an extraction copies to the update folder when only the needed ones are extracted.</summary>
    public static List<RkDataJsonFileInfo> extracts = [];

    /// <summary>
    /// The data files of <see cref="files"/> by data name, which decide what the package holds; those only in
    /// <see cref="extracts"/> are not listed.
    /// </summary>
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

    /// <summary>
    /// Replaces the package index by a data.json text, and <see cref="isLoad"/> becomes true. A text that is no data.json, or
    /// that names a file outside the data folder, raises an error and changes nothing.
    /// </summary>
    public static void LoadFromString(string str)
    {
        Adopt(RkDataJsonInfo.Parse(str));
        jsonStr = str;
        isLoad = true;
    }

    /// <summary>
    /// Writes the package index's fields, as they now stand, to <paramref name="filepath"/> as compact data.json text in UTF-8,
    /// making its folders. A failure is logged, not raised.
    /// </summary>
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

    /// <summary>Whether the package index lists the data file, or no index is loaded.</summary>
    public static bool IsFileExist(string dataName) => !isLoad || fileMap.ContainsKey(dataName);

    /// <summary>Whether the package index lists the zip pack, or no index is loaded.</summary>
    public static bool IsZipExist(string zipName) => !isLoad || zipMap.ContainsKey(zipName);

    /// <summary>
    /// <see cref="IsFileExist"/> of the bundle that holds the content path <paramref name="resName"/>, such as "UI/Main".
    /// </summary>
    public static bool IsResExist(string resName) => IsBundleExist(RkResourceUtil.FormatBundleNameByPath(resName, true));

    /// <summary><see cref="IsFileExist"/> of the bundle's data file.</summary>
    public static bool IsBundleExist(string bundleName) => IsFileExist(RkDataFile.BundleName2DataName(bundleName));

    /// <summary>The package index's entry of the data file, or nil.</summary>
    public static RkDataJsonFileInfo? GetFileInfo(string dataName) => fileMap.GetValueOrDefault(dataName);

    /// <summary>
    /// Whether the package index holds the data file and one of the digests given equals its own: <paramref name="dataHash"/>
    /// its hash, or the MD5 <paramref name="dataMd5"/> its data. False when neither is given.
    /// </summary>
    public static bool IsFileDataMatch(string dataName, string? dataHash, string? dataMd5) =>
        GetFileInfo(dataName) is { } file && (Matches(dataHash, file.hash) || Matches(dataMd5, file.data));

    /// <summary>
    /// Replaces the update list by the files of a data.json text, its other fields unread; an empty text empties it. A text
    /// that is no data.json raises an error and leaves the list as it was.
    /// </summary>
    public static void LoadExtractString(string? localStr)
    {
        var listed = string.IsNullOrEmpty(localStr) ? [] : RkDataJsonInfo.Parse(localStr).files;
        localFileMap.Clear();
        localFilePathMap.Clear();
        listed.ForEach(AddToUpdateList);
    }

    /// <summary>
    /// Adds an entry to the update list, or changes the one that has this data name (it keeps its place), and gives it. A
    /// name outside the data folder raises an error.
    /// </summary>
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

    /// <summary>
    /// The update list's entries whose data names begin with the folder <paramref name="pathTitle"/>, such as "g"; nil when
    /// there are none.
    /// </summary>
    public static List<RkDataJsonFileInfo>? GetSubPathFileInfos(string pathTitle) =>
        localFilePathMap.GetValueOrDefault(pathTitle);

    /// <summary>Whether the update list holds the data file.</summary>
    public static bool IsLocalFileExist(string dataName) => localFileMap.ContainsKey(dataName);

    /// <summary><see cref="IsLocalFileExist"/> of the bundle that holds the content path <paramref name="resName"/>.</summary>
    public static bool IsLocalResExist(string resName) =>
        IsLocalBundleExist(RkResourceUtil.FormatBundleNameByPath(resName, true));

    /// <summary><see cref="IsLocalFileExist"/> of the bundle's data file.</summary>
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
