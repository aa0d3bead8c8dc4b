using System.Text;
using Kiln.Text;
using Kiln.Web;
using static RkFramework.RkResourceLoader;

namespace RkFramework;

/// <summary>
/// The scripts' toolbox for content: what a bundle is called, where it lies and what it needs; files inside the package;
/// reloading and clearing across the script loader and the bundle cache; and extraction.
/// </summary>
public sealed class RkResourceUtil
{
    /// <summary>A placeholder object for the scripts; nothing here gives or reads it.</summary>
    public static EngineObject UndefObject = new Placeholder();

    /// <summary>The shared empty array that the list queries give when they find nothing.</summary>
    public static string[] EmptyStringArray = [];

    internal const string TEXTMESH_SETTINGS_PATH = "builtin/text";
    internal const string TEXTMESH_SETTINGS_ASSET = "settings";

    private static TextSettings? _textSettings;

    /// <summary>Whether bundles are plain files under their own names, and not data files.</summary>
    internal static bool IsLooseMode => RkAppVariant.ResMode is RkResMode.Editor or RkResMode.Res;

    private static RkResourceManager? Manager => RkResourceManager.Instance;

    /// <summary>"UI/Main Panel" is in "ui_main_panel.jet". A bundle name stays as it is, and an empty path has no name.</summary>
    public static string FormatBundleNameByPath(string? bundlePath, bool bWithExt)
    {
        if (string.IsNullOrEmpty(bundlePath) || bundlePath.EndsWith(RkAppConst.BundleExt, StringComparison.Ordinal))
            return bundlePath ?? "";

        string name = bundlePath.ToLowerInvariant().Replace('\\', '_').Replace('/', '_').Replace(' ', '_');
        if (CheckResAssetType(name) != RkResAssetType.Default)
            name += RkAppConst.SpriteAtlasExt;
        return (bWithExt ? name + RkAppConst.BundleExt : name).Trim('_');
    }

    /// <summary>
    /// <see cref="RkResAssetType.AtlasUI"/> for a name that begins with "ui_atlas_", <see cref="RkResAssetType.AtlasMap"/>
    /// for one that begins with "map_atlas_", else <see cref="RkResAssetType.Default"/>.
    /// </summary>
    public static RkResAssetType CheckResAssetType(string bundleName) =>
        Begins(bundleName, RkAppConst.LocalUIAtlasBundleTitle) ? RkResAssetType.AtlasUI
        : Begins(bundleName, RkAppConst.LocalMapAtlasBundleTitle) ? RkResAssetType.AtlasMap
        : RkResAssetType.Default;

    /// <summary>The tag that an atlas bundle is cached under: "scene" for a map atlas ("map_atlas_"), else "ui".</summary>
    public static string CheckResTagByBundleName(string bundleName) =>
        CheckResAssetType(bundleName) == RkResAssetType.AtlasMap ? RkResTag.RES_TAG_SCENE : RkResTag.RES_TAG_UI;

    /// <summary>Whether the name begins with "lua": the script loader's bundles.</summary>
    public static bool IsLuaBundle(string bundleName) => Begins(bundleName, RkAppConst.ResDirLuaName);

    /// <summary>Whether the bundle is of the package's default part: "res", or a name beginning with "shader" or "lua".</summary>
    public static bool IsBundleInPakPartDefault(string bundleName) =>
        bundleName == RkAppConst.ResDirResName || RkAppConst.DataPartDefaultKeyword.Any(word => Begins(bundleName, word));

    /// <summary>Whether the game runs in that resource mode.</summary>
    public static bool IsResMode(RkResMode mode) => RkAppVariant.ResMode == mode;

    /// <summary>Whether it is in the update folder or, in the loose modes, the loose folder. True for an empty name.</summary>
    public static bool IsBundleInLocal(string? bundleName) =>
        string.IsNullOrEmpty(bundleName)
        || (IsLooseMode && File.Exists(RkAppVariant.LocalBundlesRoot + bundleName))
        || (IsResMode(RkResMode.Data) && RkDataFile.IsBundleInLocal(bundleName));

    /// <summary>
    /// Whether the bundle can be opened: <see cref="IsBundleInLocal"/>, or in data mode listed by the package. True for an
    /// empty name.
    /// </summary>
    public static bool IsBundleAnyWhere(string? bundleName) =>
        IsBundleInLocal(bundleName) || (IsResMode(RkResMode.Data) && RkDataFile.IsBundleInApk(bundleName!));

    /// <summary>The first dependency that lies nowhere, or null.</summary>
    public static string? FindLostBundle(string? bundleName) =>
        Array.Find(GetBundleDependList(bundleName), dependency => !IsBundleAnyWhere(dependency));

    /// <summary>Logs where the bundle lies.</summary>
    public static void OnLostBundleLocation(string? bundleName)
    {
        if (string.IsNullOrEmpty(bundleName))
            return;

        if (IsBundleInLocal(bundleName))
            RkLog.LogWarning(IsLooseMode ? "bundle in local root | " : "bundle in local | ", bundleName);
        else if (IsBundleAnyWhere(bundleName))
            RkLog.LogWarning("bundle in apk | ", bundleName);
        else
            RkLog.LogError("can't find bundle anywhere! | ", bundleName);
    }

    /// <summary>
    /// Every bundle that this one needs, directly or not, from the manifest and its atlases; empty for an empty name or
    /// without the manifest.
    /// </summary>
    public static string[] GetBundleDependList(string? bundleName) =>
        string.IsNullOrEmpty(bundleName) || RkResourceManager.RES_MANIFEST is not { } manifest
            ? EmptyStringArray
            : Manager?.DependenciesOf(bundleName) ?? manifest.DependenciesOf(bundleName);

    /// <summary>A dependency that several of the paths share is counted for each.</summary>
    public static int GetBundleAllDependCount(string[] bundleNameList) =>
        bundleNameList.Sum(path => GetBundleDependList(FormatBundleNameByPath(path, true)).Length);

    /// <summary>Whether the bundle is cached; false without a resource manager.</summary>
    public static bool IsBundleLoaded(string bundleName) => Manager?.IsBundleLoaded(bundleName) ?? false;

    /// <summary>Whether the bundle is preloaded, and so persistent; false without a resource manager.</summary>
    public static bool IsInPreloadBundleList(string bundleName) => Manager?.IsInPreloadBundleList(bundleName) ?? false;

    /// <summary>Whether the bundle is being opened, for a find or as a dependency; false without a resource manager.</summary>
    public static bool IsInLoaderList(string bundleName) => Manager?.IsInLoaderList(bundleName) ?? false;

    /// <summary>
    /// Makes every cached bundle that uses the atlas bundle of <paramref name="bundlePath"/> its parent; nothing without a
    /// resource manager.
    /// </summary>
    public static void TryAddSpriteAtlasParent(string? bundlePath) => Manager?.AddSpriteAtlasParent(bundlePath);

    /// <summary>For a "jar:" address, the file's path inside the package; else null.</summary>
    public static string? IsAndroidApkFile(string filePath) =>
        IsInsidePackage(filePath) ? ConvertToAndroidAAssetPath(filePath) : null;

    /// <summary>
    /// The part of the path from "assets/" on, after its first "/assets/": "jar:file:///a.apk!/assets/data/3/3abc" gives
    /// "assets/data/3/3abc". A path without one is given whole.
    /// </summary>
    public static string ConvertToAndroidAAssetPath(string path) =>
        path[(path.IndexOf("/assets/", StringComparison.Ordinal) + 1)..];

    /// <summary>Reads a file, or a "jar:" address, within this call. Null, after a log line, when it cannot.</summary>
    public static byte[]? LoadBytesFile(string filePath)
    {
        if (IsInsidePackage(filePath))
        {
            using var request = WebRequest.Get(filePath).Wait();
            if (request.error is null)
                return request.bytes;

            RkLog.LogError("load bytes file failed | ", filePath, " | error=", request.error);
            return null;
        }

        byte[]? bytes = RkFileUtil.FileReadBytes(filePath);
        if (bytes is null)
            RkLog.LogError("file lost in app |", filePath);
        return bytes;
    }

    /// <summary>
    /// The file, or the "jar:" address, read like <see cref="LoadBytesFile"/> and decoded as UTF-8; nil when it cannot be read.
    /// </summary>
    public static string? LoadTextFile(string filePath) =>
        LoadBytesFile(filePath) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    /// <summary>
    /// Copies a file, which may lie inside the package, to <paramref name="localFilePath"/>, making its folders. False, after
    /// a log line, when it cannot be read or written.
    /// </summary>
    public static bool CopyFromAppToLocal(string appFilePath, string localFilePath)
    {
        if (LoadBytesFile(appFilePath) is { } bytes)
            return RkFileUtil.FileWriteBytes(localFilePath, bytes);

        Log.Error("no file |" + appFilePath);
        return false;
    }

    /// <summary>Reopens a script bundle or any other; the result goes to the native callback, then to the function.</summary>
    public static void ReloadBundle(string? bundleName, LuaFunction? luaFunc, ResReloadCallback? csFunc = null)
    {
        bool isScripts = bundleName is not null && IsLuaBundle(bundleName);
        if (isScripts && RkLuaManager.Instance is { } scripts)
            scripts.ReloadLuaBundle(bundleName, Report);
        else if (!isScripts && Manager is { } manager)
            manager.ReloadResBundle(bundleName, Report);
        else
            Report(-1, bundleName);

        void Report(int ret, string? name)
        {
            csFunc?.Invoke(ret, name);
            RkLuaInvokeUtil.InvokeFunc(true, luaFunc, ret, name);
        }
    }

    /// <summary>
    /// Closes every script bundle that the script loader keeps open, unloading what came from them when
    /// <paramref name="bUnloadAllObjects"/>; with <paramref name="bKeepLuaBundle"/> the loader keeps the bundles it opens
    /// from now on, else it closes each after reading.
    /// </summary>
    public static void ClearLuaBundle(bool bUnloadAllObjects, bool bKeepLuaBundle)
    {
        RkLuaManager.Instance?.SetKeepBundle(bKeepLuaBundle);
        RkLuaManager.Instance?.ClearAllBundle(bUnloadAllObjects);
    }

    /// <summary>
    /// Closes every bundle, then unloads the assets that nothing refers to. The flag is for the script bundles only.
    /// </summary>
    public static void ClearAllBundle(bool bUnloadAllObjects, LuaFunction? luaFunc)
    {
        RkLuaManager.Instance?.ClearAllBundle(bUnloadAllObjects);
        if (Manager is not { } manager)
        {
            RkLuaInvokeUtil.InvokeFunc(true, luaFunc, -1);
            return;
        }

        manager.ClearAllBundle(false);
        manager.ClearResourcesUnused(luaFunc);
    }

    /// <summary>
    /// The module paths of the scripts in a script bundle, such as "lapp.a"; empty for a bundle that does not open, or
    /// without the script host.
    /// </summary>
    public static string[] GetAllLuaPathInBundle(string? bundleName) =>
        RkLuaManager.Instance?.GetAllLuaPathInBundle(bundleName) ?? EmptyStringArray;

    /// <summary>
    /// Starts an extraction (<see cref="RkResourceManager.ExtractResource"/>): <paramref name="luaFunc"/> gets (index, total,
    /// info) until the index reaches the total, <paramref name="extractEnd"/> gets (info) at the end. False without a resource
    /// manager.
    /// </summary>
    public static bool ExtractResource(LuaFunction? luaFunc, LuaFunction? extractEnd, bool extractAll)
    {
        Manager?.ExtractResource(
            (index, total, info) => RkLuaInvokeUtil.InvokeFunc(index >= total, luaFunc, index, total, info),
            info => RkLuaInvokeUtil.InvokeFunc(true, extractEnd, info),
            extractAll);
        return Manager is not null;
    }

    /// <summary>
    /// Ends an extraction without a report, and with <paramref name="isClearDir"/> deletes the whole update folder; nothing
    /// without a resource manager.
    /// </summary>
    public static void BreakExtractResource(bool isClearDir) => Manager?.BreakExtractResource(isClearDir);

    /// <summary>Whether an extraction is under way; false without a resource manager.</summary>
    public static bool IsExtractResource() => Manager?.IsExtractResource() ?? false;

    /// <summary>
    /// Whether an extraction copies anything; when false it copies nothing and reports itself complete at once. Nothing
    /// without a resource manager.
    /// </summary>
    public static void SetExtractRes(bool bExtract) => Manager?.SetExtractRes(bExtract);

    /// <summary>
    /// Names the archive that Android unpacks, <paramref name="subPakName"/>: type 1 lies in the document folder, type 2
    /// beside the package; any other type, or a file that is not there, means the package itself.
    /// </summary>
    public static void SetSplitType(int splitType, string? subPakName) => Manager?.SetSplitType(splitType, subPakName);

    /// <summary>
    /// Unpacks the zip archive at <paramref name="zipPath"/> into the folder <paramref name="desPath"/> on a thread, keeping
    /// files that are there unless <paramref name="bOverwrite"/>. <paramref name="onExtractFile"/> gets the last two sections
    /// of each entry's path, in lower case, a few in each frame; <paramref name="endCallback"/> gets the archive's path and
    /// whether all went well. One runs at a time: a second ends at once, with false. Nothing without a resource manager.
    /// </summary>
    public static void ExtractZipFile(
        string zipPath, string desPath, bool bOverwrite, Action<string>? onExtractFile, Action<string, bool>? endCallback) =>
        Manager?.ExtractZipFile(zipPath, desPath, bOverwrite, onExtractFile, endCallback);

    /// <summary>Stops the zip extraction, which then ends with false.</summary>
    public static void BreakExtractZipFile() => Manager?.BreakExtractZipFile();

    /// <summary>Installs the package's text settings.</summary>
    public static void InitTextMesh()
    {
        if (IsResMode(RkResMode.Editor))
            return;

        ClearTextMesh();
        _textSettings = RkResourceFinder.Sync_FindTextMeshSettings(
            TEXTMESH_SETTINGS_PATH, TEXTMESH_SETTINGS_ASSET, RkResTag.RES_TAG_PERSISTENT);
        if (_textSettings is not null)
            TextSettings.current = _textSettings;
        Manager?.ClearBundle(RkResClearMode.FreeClear, FormatBundleNameByPath(TEXTMESH_SETTINGS_PATH, true), false);
    }

    /// <summary>Unloads the text settings that <see cref="InitTextMesh"/> installed, if any, and forgets them.</summary>
    public static void ClearTextMesh()
    {
        LoadedAssets.Unload(_textSettings);
        _textSettings = null;
    }

    /// <summary>Destroys the font engine and starts it anew.</summary>
    public static void ResetFontEngine() => FontEngine.Reset();

    /// <summary>
    /// Adds the file name of <paramref name="name"/> as a line to "BootUpdateHistory.txt" in the document folder, and logs
    /// it; with <paramref name="bReset"/> the list is emptied first. Phones keep no such list.
    /// </summary>
    public static void SaveBootUpdateHistory(string? name, bool bReset)
    {
        DebugHistory.AddFileName(DebugHistory.BootUpdates, name, bReset);
        if (DebugHistory.IsKept && !string.IsNullOrEmpty(name))
            RkLog.Log("boot update | ", name);
    }

    /// <summary>
    /// Adds the file name of <paramref name="name"/> as a line to "SilentUpdateHistory.txt" in the document folder; with
    /// <paramref name="bReset"/> the list is emptied first. Phones keep no such list.
    /// </summary>
    public static void SaveSilentUpdateList(string? name, bool bReset) =>
        DebugHistory.AddFileName(DebugHistory.SilentUpdates, name, bReset);

    /// <summary>
    /// In data mode, adds the bundle's name and its data file's size in bytes as a line to "BundleRequestHistory.txt" in the
    /// document folder, and to "BundleRequestExceptPartDefault.txt" for a bundle outside the package's default part; with
    /// <paramref name="bReset"/> both are emptied first. Every bundle open calls it. Phones keep no such list.
    /// </summary>
    public static void SaveBundleRequestList(string? name, bool bReset) => DebugHistory.AddRequest(name ?? "", bReset);

    /// <summary>
    /// Writes <paramref name="text"/> to <paramref name="fileTitle"/> + ".txt" ("BundleGroupStatus.txt" for an empty title)
    /// in the document folder, after what it holds when <paramref name="bAppend"/>, else in its place. Phones keep no such
    /// file.
    /// </summary>
    public static void SaveBundleGroupStatus(string? fileTitle, string? text, bool bAppend) =>
        DebugHistory.Write(string.IsNullOrEmpty(fileTitle) ? DebugHistory.GroupStatus : fileTitle, text, reset: !bAppend);

    /// <summary>Whether the bundle of that path can be found; the bundle is not looked into.</summary>
    internal static bool IsResourceAnyWhere(string? bundlePath) =>
        !IsResMode(RkResMode.Editor)
        && FormatBundleNameByPath(bundlePath, true) is { Length: > 0 } name
        && IsBundleAnyWhere(name);

    internal static bool IsInsidePackage(string path) => Begins(path, RkAppConst.AndroidApkKeyHead);

    /// <summary>Shaders are found by name, so all of a shader bundle is loaded as soon as it opens.</summary>
    internal static bool IsShaderBundle(string bundleName) => bundleName.Contains("shader");

    internal static bool IsNotNeedLoadAsset(Type assetType) => assetType == typeof(EngineObject);

    internal static bool IsShowLoadProgress(Type assetType) => IsNotNeedLoadAsset(assetType) || assetType == typeof(SpriteAtlas);

    private static bool Begins(string text, string prefix) => text.StartsWith(prefix, StringComparison.Ordinal);
}
