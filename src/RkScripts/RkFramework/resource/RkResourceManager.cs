using System.Collections;
using static RkFramework.RkResourceLoader;

namespace RkFramework;

/// <summary>
/// Opens bundles with all that they need, keeps them in a cache, and looks after the update folder. The static members
/// named Do... forward to the live manager, and do nothing, or report failure, without one.
/// </summary>
public sealed class RkResourceManager : RkUManager
{
    private const string ManifestAssetName = "AssetBundleManifest";

    /// <summary>What a synchronous find gives when only the bundle was asked for.</summary>
    public static EngineObject UndefObject = new Placeholder();

    /// <summary>How many dependencies are opened side by side when a find does not say.</summary>
    public static int DependBatchCoFirstCount = 1;

    /// <summary>Like <see cref="DependBatchCoFrameFactor"/>, without effect: a batch starts within one step.</summary>
    public static int DependBatchCoFrameLimit = 7;

    /// <summary>Kept for the scripts that set it, and without effect: the first batch of dependencies starts at once.</summary>
    public static int DependBatchCoFrameFactor = 23;

    /// <summary>
    /// The manifest of the bundle "res": every bundle's dependencies, direct and not, and the only source of them. Nil until
    /// it is loaded, or when it could not be.
    /// </summary>
    public static BundleManifest? RES_MANIFEST;

    private static RkResourceManager? gInstance;

    private readonly HashSet<string> mPreloadBundleNameList = [];
    private readonly BundleCache _cache = new();
    private readonly LoaderQueues _queues = new();
    private readonly SpriteAtlasLinks _atlasLinks = new();
    private readonly StepwiseLoads _stepwise;
    private readonly MemoryReclaimer _memory;
    private readonly UpdateFolder _updates;
    private bool _hasToldOfEditorFinds;

    [NoScript]
    public RkResourceManager()
    {
        _stepwise = new StepwiseLoads(this, _cache, _queues);
        _memory = new MemoryReclaimer(this, _queues);
        _updates = new UpdateFolder(this);
    }

    /// <summary>The live manager, or nil before the boot adds it and once it is destroyed.</summary>
    public static RkResourceManager? Instance => gInstance;

    private static bool IsEditorMode => RkAppVariant.ResMode == RkResMode.Editor;

    /// <summary>The live manager's <see cref="ClearBundle"/>: clears one cached bundle; false without a manager.</summary>
    public static bool DoClearBundle(RkResClearMode clearMode, string bundleName, bool bUnloadAllObject) =>
        gInstance?.ClearBundle(clearMode, bundleName, bUnloadAllObject) ?? false;

    /// <summary>The live manager's <see cref="ClearBundleUnDepend"/>: clears the bundles that no other needs.</summary>
    public static void DoClearBundleUnDepend(RkResClearMode clearMode, bool bUnloadAllObject) =>
        gInstance?.ClearBundleUnDepend(clearMode, bUnloadAllObject);

    /// <summary>
    /// The live manager's <see cref="ClearBundlesGroup"/>: clears the group of <paramref name="resTag"/>, or every group for
    /// an empty tag. Gives 0.
    /// </summary>
    public static int DoClearBundlesGroup(RkResClearMode clearMode, string? resTag, bool bUnloadAllObject) =>
        gInstance?.ClearBundlesGroup(clearMode, resTag, bUnloadAllObject) ?? 0;

    /// <summary>
    /// The live manager's <see cref="ClearResourcesUnused"/>: once no load is pending, unloads the assets that nothing refers
    /// to, then <paramref name="luaFunc"/> gets true. Without a manager it gets false at once.
    /// </summary>
    public static void DoClearResourcesUnused(LuaFunction? luaFunc)
    {
        if (gInstance is null)
            RkLuaInvokeUtil.InvokeFunc(true, luaFunc, false);
        else
            gInstance.ClearResourcesUnused(luaFunc);
    }

    /// <summary>
    /// The live manager's <see cref="ClearGC"/>: collects garbage now, or thoroughly in the next frame and then calls
    /// <paramref name="luaFunc"/> with true. Without a manager the function gets false at once.
    /// </summary>
    public static void DoClearGC(bool bOnceGC, LuaFunction? luaFunc)
    {
        if (gInstance is null)
            RkLuaInvokeUtil.InvokeFunc(true, luaFunc, false);
        else
            gInstance.ClearGC(bOnceGC, luaFunc);
    }

    /// <summary>The live manager's <see cref="SetAutoGC"/>.</summary>
    /// <param name="bAuto">Whether closing a bundle that was asked for itself collects garbage.</param>
    /// <param name="iGCNum">How many collections: one at once, then one at the end of each following frame.</param>
    public static void DoSetAutoGC(bool bAuto, int iGCNum) => gInstance?.SetAutoGC(bAuto, iGCNum);

    /// <summary>Collects the garbage of the scripts' state, when the script host runs.</summary>
    public static void DoClearLuaGC() => gInstance?.ClearLuaGC();

    /// <summary>The live manager's <see cref="AddPreloadBundleName"/>: the bundle becomes persistent.</summary>
    public static void DoAddPreloadBundleName(string bundleName) => gInstance?.AddPreloadBundleName(bundleName);

    /// <summary>"persistent" for a preloaded bundle, else <paramref name="resTag"/>, as also without a manager.</summary>
    public static string? DoConvertResourceTag(string bundleName, string? resTag) =>
        gInstance?.ConvertResourceTag(bundleName, resTag) ?? resTag;

    /// <summary>How many bundles are being opened for a find; 0 without a manager.</summary>
    public static int DoGetResLoaderCount() => gInstance?.GetResLoaderCount() ?? 0;

    /// <summary>How many bundles are being opened as another's dependency; 0 without a manager.</summary>
    public static int DoGetDependLoaderCount() => gInstance?.GetDependLoaderCount() ?? 0;

    /// <summary>The live list of the cached bundles' names, in the order of loading; nil without a manager.</summary>
    public static List<string>? DoGetBundleNameList() => gInstance?.GetBundleNameList();

    /// <summary>The live map of the cached bundles by name; nil without a manager.</summary>
    public static Dictionary<string, RkResource>? DoGetBundleMap() => gInstance?.GetBundleMap();

    /// <summary>The tags of the cache's groups, in the order of their first use; empty without a manager.</summary>
    public static string[] DoGetResTagList() => gInstance?.GetResTagList() ?? [];

    /// <summary>
    /// The names of that cached bundle and of those loaded after it; for an empty name, of all. Empty when it is not cached,
    /// or without a manager.
    /// </summary>
    public static string[] DoGetBehindBundleList(string? bundleName) => gInstance?.GetBehindBundleList(bundleName) ?? [];

    /// <summary>
    /// The live manager's <see cref="FormatBundlesStatus"/>: "total bundle loaded = " and the count, then " | tag = count"
    /// for each group. "" without a manager.
    /// </summary>
    public static string DoFormatBundlesStatus(string? tips) => gInstance?.FormatBundlesStatus(tips) ?? "";

    /// <summary>
    /// The live manager's <see cref="AddDataExtract"/>: records a data file that the scripts put into the update folder.
    /// </summary>
    public static void DoAddDataExtract(
        string name, string? hash, int size, string? data, string? lang, int partId, int partValue, int groupId) =>
        gInstance?.AddDataExtract(name, hash, size, data, lang, partId, partValue, groupId);

    /// <summary>
    /// The start-up step: prepares the update folder and resets the debug histories; then, but in the editor mode, loads the
    /// manifest, in data mode after the package index, dropping the update folder's data when it is outdated or damaged.
    /// False, when an index or the manifest cannot be read, stops the start.
    /// </summary>
    public new bool DoInit()
    {
        base.DoInit();
        PrepareRuntimeDirectory();
        if (IsEditorMode)
            return true;
        if (RkAppVariant.ResMode != RkResMode.Data)
            return LoadResManifest();

        // The package's index first: a staged update is whole only if what it leaves to the package is of its version.
        if (!StartUpCheck.LoadPackageIndex())
            return false;
        if (StagedUpdate.Finish() is { } mix)
            DiscardUpdate(mix);
        DropOutdatedUpdate();
        return LoadStartManifest();
    }

    /// <summary>Loads the package index, and deletes the update folder's data when the package is newer than it.</summary>
    public bool LoadSetupInfo()
    {
        if (RkAppVariant.ResMode != RkResMode.Data)
            RkDataJson.Clear();
        else if (!StartUpCheck.LoadPackageIndex())
            return false;
        else
            DropOutdatedUpdate();
        return true;
    }

    /// <summary>
    /// Loads the dependency manifest from the bundle "res" into <see cref="RES_MANIFEST"/>. False, after the error
    /// "lost bundle | res", leaves the manifest as it was.
    /// </summary>
    public bool LoadResManifest()
    {
        var holder = RkAssetBundle.DoLoadBundle(RkAppConst.ResDirResName);
        var manifest = holder?.GetAssetBundle()?.Load<BundleManifest>(ManifestAssetName);
        holder?.DestroyBundle(false);
        if (manifest is null)
        {
            RkLog.LogError("lost bundle | ", RkAppConst.ResDirResName);
            return false;
        }

        RES_MANIFEST = manifest;
        if (RkAppConst.UseSpriteAtlasType)
            _atlasLinks.Load();
        return true;
    }

    /// <summary>
    /// The manifest, once the update copies that every start needs have read whole. Were one damaged, no start would reach a
    /// script that could mend it: then the update folder's data goes, and the package plays.
    /// </summary>
    private bool LoadStartManifest()
    {
        string res = RkAppConst.ResDirResName;
        bool isLoaded = UpdateCopyCheck.FindDamaged([res]) is null && LoadResManifest();
        string? damaged = isLoaded
            ? UpdateCopyCheck.FindDamaged(UpdateCopyCheck.ScriptBundlesOf(RES_MANIFEST!))
            : RkDataFile.IsBundleInLocal(res) ? res : null;
        if (damaged is null)
            return isLoaded;

        DiscardUpdate($"Its copy of {damaged} ({RkDataFile.GetDataLocalPath(damaged)}) is damaged.");
        return LoadResManifest();
    }

    private void DropOutdatedUpdate()
    {
        if (StartUpCheck.IsUpdateOutdated())
            BreakExtractResource(true);
    }

    /// <summary>Deletes the update folder's data, so that the package plays and the scripts can update it again.</summary>
    private void DiscardUpdate(string finding)
    {
        string setup = SetupText();
        RkLog.LogError(
            $"The update \"{setup}\" in {RkAppVariant.AppUpdateDataPath} cannot be played. {finding} ",
            "Deleting the update folder's data, so that the package plays and the scripts can update it again.");
        BreakExtractResource(true);

        static string SetupText()
        {
            try
            {
                return UpdateLists.ReadSetup(RkAppVariant.AppUpdateDataPath + RkAppConst.DataSetupFullName).Trim();
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                return "";
            }
        }
    }

    /// <summary>Opens a cached bundle anew, as after an update of its data file. What was loaded from it lives on.</summary>
    public void ReloadResBundle(string? bundleName, ResReloadCallback? csFunc)
    {
        if (string.IsNullOrEmpty(bundleName))
        {
            Report(false);
        }
        else if (bundleName == RkAppConst.ResDirResName)
        {
            Report(LoadResManifest());
        }
        else if (_cache.Find(bundleName) is { } res)
        {
            res.SetClearUnloadAllObject(false);
            res.UnloadBundle();
            FindResourceAsync<EngineObject>(
                bundleName, null, null, null, res.GetResTag(), 0, _ => Report(_cache.FindOpen(bundleName) is not null));
        }
        else
        {
            csFunc?.Invoke(0, bundleName);
        }

        void Report(bool isReloaded) => csFunc?.Invoke(isReloaded ? 1 : -1, bundleName);
    }

    /// <summary>Makes every cached bundle that uses this atlas its parent.</summary>
    public void AddSpriteAtlasParent(string? bundlePath)
    {
        string name = RkResourceUtil.FormatBundleNameByPath(bundlePath, true);
        if (name.Length == 0)
            RkLog.LogError("AddSpriteAtlasParent bundleName empty");
        foreach (string user in _atlasLinks.UsersOf(name))
            _cache.Find(name)?.AddResParent(_cache.Find(user));
    }

    /// <summary>Makes the bundle a parent of every cached atlas that it uses.</summary>
    public void AddSpriteAtlasDepend(RkResource parent)
    {
        foreach (string atlas in _atlasLinks.AtlasesOf(parent.GetBundleName()))
            _cache.Find(atlas)?.AddResParent(parent);
    }

    /// <summary>
    /// The bundle's manifest dependencies followed by the atlases that it uses; <paramref name="manifestDepend"/> itself when
    /// it uses none.
    /// </summary>
    public string[] MergeSpriteAtlasDepend(string bundleName, string[] manifestDepend) =>
        _atlasLinks.AtlasesOf(bundleName) is { Count: > 0 } atlases ? [.. manifestDepend, .. atlases] : manifestDepend;

    /// <summary>Whether the bundle is cached.</summary>
    public bool IsBundleLoaded(string bundleName) => _cache.Find(bundleName) is not null;

    /// <summary>How many bundles are cached.</summary>
    public int GetBundleLoadedCount() => _cache.ByName.Count;

    /// <summary>Whether the bundle is being opened, for a find or as another's dependency.</summary>
    public bool IsInLoaderList(string bundleName) => _queues.Contains(bundleName);

    /// <summary>How many bundles are being opened for a find.</summary>
    public int GetResLoaderCount() => _queues.MainCount;

    /// <summary>How many bundles are being opened as another's dependency.</summary>
    public int GetDependLoaderCount() => _queues.DependencyCount;

    /// <summary>The live list, in the order of loading.</summary>
    public List<string> GetBundleNameList() => _cache.LoadOrder;

    /// <summary>The live map.</summary>
    public Dictionary<string, RkResource> GetBundleMap() => _cache.ByName;

    /// <summary>The tags of the cache's groups, in the order of their first use.</summary>
    public string[] GetResTagList() => [.. _cache.Groups.GetKeyList()];

    /// <summary>That bundle and those loaded after it; for an empty name, all.</summary>
    public string[] GetBehindBundleList(string? bundleName) =>
        string.IsNullOrEmpty(bundleName) ? [.. _cache.ByName.Keys] : [.. _cache.LoadOrder.SkipWhile(name => name != bundleName)];

    /// <summary>
    /// One line of counts. In develop mode, every name also goes to the file that <paramref name="tips"/> names.
    /// </summary>
    public string FormatBundlesStatus(string? tips)
    {
        if (RkAppVariant.IsDevelopMode())
            RkResourceUtil.SaveBundleGroupStatus(tips, _cache.Details(), bAppend: false);
        return _cache.Summary();
    }

    /// <summary>From now on the bundle is persistent, and nothing but <see cref="ClearAllBundle"/> closes it.</summary>
    public void AddPreloadBundleName(string bundleName) => mPreloadBundleNameList.Add(bundleName);

    /// <summary>Whether <see cref="AddPreloadBundleName"/> named it since the last <see cref="ClearAllBundle"/>.</summary>
    public bool IsInPreloadBundleList(string bundleName) => mPreloadBundleNameList.Contains(bundleName);

    /// <summary>
    /// The tag that a request caches the bundle under: "persistent" when it is preloaded, else <paramref name="resTag"/>.
    /// </summary>
    public string? ConvertResourceTag(string bundleName, string? resTag) =>
        IsInPreloadBundleList(bundleName) ? RkResTag.RES_TAG_PERSISTENT : resTag;

    /// <summary>False when the bundle is not cached or is being opened; true even when the mode leaves it cached.</summary>
    public bool ClearBundle(RkResClearMode clearMode, string bundleName, bool bUnloadAllObject)
    {
        if (_cache.Find(bundleName) is not { } res || IsInLoaderList(bundleName))
            return false;

        res.SetMainRes(false);
        res.ClearCheckResource(clearMode, bUnloadAllObject, "[DelBundle] [Parent]");
        return true;
    }

    /// <summary>Clears the bundles that no other needs.</summary>
    public void ClearBundleUnDepend(RkResClearMode clearMode, bool bUnloadAllObject) =>
        _cache.ClearParentless(clearMode, bUnloadAllObject);

    /// <summary>An empty tag means every group. The answer is always 0.</summary>
    public int ClearBundlesGroup(RkResClearMode clearMode, string? resTag, bool bUnloadAllObject)
    {
        _cache.ClearGroups(clearMode, resTag, bUnloadAllObject);
        return 0;
    }

    /// <summary>Closes every bundle, drops the pending requests unanswered, and reads the manifest anew.</summary>
    public void ClearAllBundle(bool bUnloadAllObject)
    {
        DropEverything(bUnloadAllObject);
        if (!IsEditorMode)
            LoadResManifest();
    }

    /// <summary>Drops the pending requests unanswered.</summary>
    public void ClearAllLoader() => _queues.ReleaseAll();

    /// <summary>Once no load is pending, unloads the assets that nothing refers to; then the function gets true.</summary>
    public void ClearResourcesUnused(LuaFunction? luaFunc) => _memory.UnloadUnusedAssets(luaFunc);

    /// <summary>Whether closing a bundle that was asked for itself collects garbage, and in how many frames.</summary>
    public void SetAutoGC(bool bAuto, int iGCNum) => _memory.SetAutomatic(bAuto, iGCNum);

    /// <summary>
    /// Collects once and now, without calling the function; or thoroughly in the next frame, and calls it with true.
    /// </summary>
    public void ClearGC(bool bOnceGC, LuaFunction? luaFunc)
    {
        if (bOnceGC)
            MemoryReclaimer.CollectNow();
        else
            _memory.CollectThoroughly(luaFunc);
    }

    /// <summary>Collects the garbage of the scripts' state, when the script host runs.</summary>
    public void ClearLuaGC() => MemoryReclaimer.CollectScriptGarbage();

    /// <summary>
    /// Takes the resource out of the cache, the load order and its group, without closing it; another cached under the same
    /// name stays.
    /// </summary>
    public void RemoveResBundleLoaded(RkResource res) => _cache.Remove(res);

    /// <summary>
    /// Notes the time at which the bundle was closed, so that a find in the same physics step opens it a frame later; and,
    /// when <see cref="SetAutoGC"/> asks for it, collects garbage for a bundle that was asked for itself.
    /// </summary>
    public void OnDestroyResBundle(RkResource res)
    {
        _cache.NoteDestroyed(res.GetBundleName());
        if (res.IsMainRes())
            _memory.OnMainBundleDestroyed();
    }

    /// <summary>
    /// Copies data files from the package to the update folder: the script and video bundles, or the needed ones.
    /// </summary>
    public void ExtractResource(Action<int, int, string>? progress, Action<string>? end, bool extractAll) =>
        _updates.Extract(progress, end, extractAll);

    /// <summary>Ends an extraction without a report, and deletes the whole update folder if asked to.</summary>
    public void BreakExtractResource(bool isClearDir) => _updates.BreakExtraction(isClearDir);

    /// <summary>Whether an extraction is under way.</summary>
    public bool IsExtractResource() => _updates.IsExtracting;

    /// <summary>
    /// Whether <see cref="ExtractResource"/> copies anything; when false, an extraction copies nothing and reports itself
    /// complete at once, with "finish: not extract res!". True at first.
    /// </summary>
    public void SetExtractRes(bool bExtract) => _updates.SetEnabled(bExtract);

    /// <summary>Names the archive that Android unpacks: type 1 lies in the document folder, type 2 beside the package.</summary>
    public void SetSplitType(int splitType, string? subPakName) => _updates.SetSplit(splitType, subPakName);

    /// <summary>Outside an extraction always; during one, only for the files that it has counted.</summary>
    public bool IsDataExtract(string dataName) => _updates.Counts(dataName);

    /// <summary>Records a data file that the scripts have put into the update folder.</summary>
    public void AddDataExtract(
        string name, string? hash, int size, string? data, string? lang, int partId, int partValue, int groupId) =>
        _updates.Record(RkDataJson.SetExtractFileInfo(name, hash, size, data, lang, partId, partValue, groupId));

    /// <summary>Unpacks an archive on a thread. One runs at a time: a second ends at once, with false.</summary>
    public void ExtractZipFile(
        string zipPath, string desPath, bool bOverwrite, Action<string>? onExtractFile, Action<string, bool>? endCallback) =>
        _updates.ExtractZip(zipPath, desPath, bOverwrite, onExtractFile, endCallback);

    /// <summary>The extraction ends with false.</summary>
    public void BreakExtractZipFile() => _updates.BreakZip();

    internal static int CompareVersion(string ver1, string ver2) => DottedVersion.Compare(ver1, ver2);

    /// <summary>Every bundle that this one needs, directly or not.</summary>
    internal string[] DependenciesOf(string bundleName) =>
        MergeSpriteAtlasDepend(bundleName, RES_MANIFEST?.DependenciesOf(bundleName) ?? []);

    /// <summary>With <see cref="EngineObject"/> itself as the type, only the bundle is opened.</summary>
    internal T? FindResource<T>(string? bundlePath, string? assetPath, string? resourceTag) where T : EngineObject
    {
        if (IsEditorMode)
        {
            TellOfEditorFinds(bundlePath, assetPath);
            return null;
        }

        if (NameOf(bundlePath) is not { } name)
            return null;
        if (LoadBundleResource(name, ConvertResourceTag(name, resourceTag), null) is not { } res)
            return null;

        if (RkResourceUtil.IsShaderBundle(name))
            res.DoLoadAllAsset();
        if (RkResourceUtil.IsNotNeedLoadAsset(typeof(T)))
            return (T)UndefObject;

        res.SetMainRes(true);
        return res.DoLoadAsset<T>(assetPath);
    }

    /// <summary>A bundle that is cached with all that it needs is answered from before this returns.</summary>
    internal void FindResourceAsync<T>(
        string? bundlePath,
        string? assetPath,
        LuaFunction? luaFunc,
        LuaFunction? luaFuncExtra,
        string? resourceTag,
        int batchCnt,
        ResLoaderCallback? loaderCallback) where T : EngineObject
    {
        var request = new RkResourceLoader(
            IsEditorMode ? null : NameOf(bundlePath), bundlePath, assetPath, typeof(T), luaFunc, luaFuncExtra, loaderCallback);
        if (IsEditorMode)
        {
            TellOfEditorFinds(bundlePath, assetPath);
            StartRoutine(AnswerInEditor(request));
        }
        else if (request.GetBundleName() is not { } name)
        {
            request.Answer(false, null);
        }
        else if (ClaimIfWhole(name))
        {
            bool isBundleOnly = RkResourceUtil.IsNotNeedLoadAsset(typeof(T));
            var asset = isBundleOnly ? null : FindResource<T>(bundlePath, assetPath, resourceTag);
            request.Answer(isBundleOnly || asset is not null, asset);
        }
        else
        {
            int lanes = Math.Max(1, batchCnt < 1 ? DependBatchCoFirstCount : batchCnt);
            _stepwise.OpenMain(name, ConvertResourceTag(name, resourceTag), lanes, request);
        }
    }

    /// <summary>Opens a bundle within this call. A dependency that fails to open does not stop it.</summary>
    internal RkResource? LoadBundleResource(string bundleName, string? resourceTag, RkResource? resParent)
    {
        var res = _cache.Find(bundleName) ?? new RkResource(bundleName, resourceTag);
        if (!res.IsValidAssetBundle(false))
        {
            // The manifest's list is complete, so a dependency need not look up its own.
            foreach (string dependency in resParent is null ? DependenciesOf(bundleName) : [])
            {
                if (dependency != bundleName)
                    LoadBundleResource(dependency, resourceTag, res);
            }

            if (RkAssetBundle.DoLoadBundle(bundleName) is not { } holder)
            {
                RkLog.LogError("load asset bundle failed | ", bundleName);
                NotFound.Bundle(bundleName);
                res.DoResourceRelease((int)RkResClearMode.Error, "+++ Load_nil");
                return null;
            }

            res.SetCCAssetBundle(holder);
            if (RkResourceUtil.IsShaderBundle(bundleName))
                res.DoLoadAllAsset();
            res = _cache.AddResBundleLoaded(res, resParent);
        }

        res.AddResParent(resParent);
        return res;
    }

    protected override void Awake()
    {
        SetManagerName(RkManagerName.Resource);
        base.Awake();
        gInstance = this;
        Bundle.DamageFound += UpdateFolder.OnDamageFound;
    }

    protected override void OnDestroy()
    {
        OnDestroyBefore();
        Bundle.DamageFound -= UpdateFolder.OnDamageFound;
        DropEverything(unloadAllObjects: false);
        _atlasLinks.Clear();
        RkLog.Log(ManagerTitle, " destroyed ", FormatBundlesStatus(null));
        gInstance = null;
        base.OnDestroy();
    }

    private static void PrepareRuntimeDirectory()
    {
        UpdateFolder.Prepare();
        UpdateFolder.CreateFolder(RkAppVariant.AppUpdateCachePath);
        RkResourceUtil.SaveBootUpdateHistory(null, bReset: true);
        RkResourceUtil.SaveSilentUpdateList(null, bReset: true);
        RkResourceUtil.SaveBundleRequestList(null, bReset: true);
    }

    private static string? NameOf(string? bundlePath)
    {
        if (RkResourceUtil.FormatBundleNameByPath(bundlePath, true) is { Length: > 0 } name)
            return name;

        RkLog.LogError("bundleName empty");
        return null;
    }

    /// <summary>Once a run, since every find of such a run comes back empty.</summary>
    private void TellOfEditorFinds(string? bundlePath, string? assetPath)
    {
        if (!_hasToldOfEditorFinds)
            NotFound.InEditor(bundlePath, assetPath);
        _hasToldOfEditorFinds = true;
    }

    /// <summary>The editor mode has no asset lookup: every find succeeds, a frame later, with nothing.</summary>
    private static IEnumerator AnswerInEditor(RkResourceLoader request)
    {
        yield return null;
        request.Answer(true, null);
    }

    /// <summary>Marks a cached bundle as asked for; true when it and all that it needs are open.</summary>
    private bool ClaimIfWhole(string bundleName)
    {
        var res = _cache.Find(bundleName);
        res?.SetMainRes(true);
        return res is not null && res.IsValidAssetBundle(true);
    }

    private void DropEverything(bool unloadAllObjects)
    {
        mPreloadBundleNameList.Clear();
        ClearAllLoader();
        _cache.DestroyAll(unloadAllObjects);
        LoadedAssets.Unload(RES_MANIFEST);
        RES_MANIFEST = null;
    }
}
