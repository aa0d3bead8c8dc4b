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
    public static EngineObject UndefObject = new Placeholder();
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

    public static RkResAssetType CheckResAssetType(string bundleName) =>
        Begins(bundleName, RkAppConst.LocalUIAtlasBundleTitle) ? RkResAssetType.AtlasUI
        : Begins(bundleName, RkAppConst.LocalMapAtlasBundleTitle) ? RkResAssetType.AtlasMap
        : RkResAssetType.Default;

    public static string CheckResTagByBundleName(string bundleName) =>
        CheckResAssetType(bundleName) == RkResAssetType.AtlasMap ? RkResTag.RES_TAG_SCENE : RkResTag.RES_TAG_UI;

    public static bool IsLuaBundle(string bundleName) => Begins(bundleName, RkAppConst.ResDirLuaName);

    public static bool IsBundleInPakPartDefault(string bundleName) =>
        bundleName == RkAppConst.ResDirResName || RkAppConst.DataPartDefaultKeyword.Any(word => Begins(bundleName, word));

    public static bool IsResMode(RkResMode mode) => RkAppVariant.ResMode == mode;

    /// <summary>Whether it is in the update folder or, in the loose modes, the loose folder. True for an empty name.</summary>
    public static bool IsBundleInLocal(string? bundleName) =>
        string.IsNullOrEmpty(bundleName)
        || (IsLooseMode && File.Exists(RkAppVariant.LocalBundlesRoot + bundleName))
        || (IsResMode(RkResMode.Data) && RkDataFile.IsBundleInLocal(bundleName));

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

    public static string[] GetBundleDependList(string? bundleName) =>
        string.IsNullOrEmpty(bundleName) || RkResourceManager.RES_MANIFEST is not { } manifest
            ? EmptyStringArray
            : Manager?.DependenciesOf(bundleName) ?? manifest.DependenciesOf(bundleName);

    /// <summary>A dependency that several of the paths share is counted for each.</summary>
    public static int GetBundleAllDependCount(string[] bundleNameList) =>
        bundleNameList.Sum(path => GetBundleDependList(FormatBundleNameByPath(path, true)).Length);

    public static bool IsBundleLoaded(string bundleName) => Manager?.IsBundleLoaded(bundleName) ?? false;

    public static bool IsInPreloadBundleList(string bundleName) => Manager?.IsInPreloadBundleList(bundleName) ?? false;

    public static bool IsInLoaderList(string bundleName) => Manager?.IsInLoaderList(bundleName) ?? false;

    public static void TryAddSpriteAtlasParent(string? bundlePath) => Manager?.AddSpriteAtlasParent(bundlePath);

    /// <summary>For a "jar:" address, the file's path inside the package; else null.</summary>
    public static string? IsAndroidApkFile(string filePath) =>
        IsInsidePackage(filePath) ? ConvertToAndroidAAssetPath(filePath) : null;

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

    public static string? LoadTextFile(string filePath) =>
        LoadBytesFile(filePath) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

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

    public static string[] GetAllLuaPathInBundle(string? bundleName) =>
        RkLuaManager.Instance?.GetAllLuaPathInBundle(bundleName) ?? EmptyStringArray;

    /// <summary>The first function gets (index, total, info) until the index reaches the total; the second gets (info).</summary>
    public static bool ExtractResource(LuaFunction? luaFunc, LuaFunction? extractEnd, bool extractAll)
    {
        Manager?.ExtractResource(
            (index, total, info) => RkLuaInvokeUtil.InvokeFunc(index >= total, luaFunc, index, total, info),
            info => RkLuaInvokeUtil.InvokeFunc(true, extractEnd, info),
            extractAll);
        return Manager is not null;
    }

    public static void BreakExtractResource(bool isClearDir) => Manager?.BreakExtractResource(isClearDir);

    public static bool IsExtractResource() => Manager?.IsExtractResource() ?? false;

    public static void SetExtractRes(bool bExtract) => Manager?.SetExtractRes(bExtract);

    public static void SetSplitType(int splitType, string? subPakName) => Manager?.SetSplitType(splitType, subPakName);

    public static void ExtractZipFile(
        string zipPath, string desPath, bool bOverwrite, Action<string>? onExtractFile, Action<string, bool>? endCallback) =>
        Manager?.ExtractZipFile(zipPath, desPath, bOverwrite, onExtractFile, endCallback);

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

    public static void ClearTextMesh()
    {
        LoadedAssets.Unload(_textSettings);
        _textSettings = null;
    }

    public static void ResetFontEngine() => FontEngine.Reset();

    public static void SaveBootUpdateHistory(string? name, bool bReset)
    {
        DebugHistory.AddFileName(DebugHistory.BootUpdates, name, bReset);
        if (DebugHistory.IsKept && !string.IsNullOrEmpty(name))
            RkLog.Log("boot update | ", name);
    }

    public static void SaveSilentUpdateList(string? name, bool bReset) =>
        DebugHistory.AddFileName(DebugHistory.SilentUpdates, name, bReset);

    public static void SaveBundleRequestList(string? name, bool bReset) => DebugHistory.AddRequest(name ?? "", bReset);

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
