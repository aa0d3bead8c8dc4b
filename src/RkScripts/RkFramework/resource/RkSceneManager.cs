using System.Collections;

namespace RkFramework;

/// <summary>Loads scenes for the scripts, one after the other, and tells the game table of each that has arrived.</summary>
public sealed class RkSceneManager : RkUManager
{
    private const float ReadyToActivate = 0.9f;

    /// <summary>True while a scene that the scripts asked to unload is being unloaded.</summary>
    public static bool IsSceneUnloading;

    /// <summary>The loads that have begun and not arrived. A new load waits until it is 0.</summary>
    public static int LoadSceneRef;

    private static RkSceneManager? gInstance;

    private SceneLoading? mSceneLoadAsnyc;

    /// <summary>The live scene manager, or nil.</summary>
    public static RkSceneManager? Instance => gInstance;

    private static bool IsEditorMode => RkAppVariant.ResMode == RkResMode.Editor;

    /// <summary>Counts one more scene load under way, and gives the count.</summary>
    public static int AddLoadSceneRef() => Interlocked.Increment(ref LoadSceneRef);

    /// <summary>Stops at 0, since scenes that others load are reported too.</summary>
    public static int DelLoadSceneRef()
    {
        // One compare-and-swap for the test and the change, so that two callers can never take the count below 0.
        int seen, next;
        do
        {
            seen = Volatile.Read(ref LoadSceneRef);
            next = Math.Max(seen - 1, 0);
        }
        while (Interlocked.CompareExchange(ref LoadSceneRef, next, seen) != seen);
        return next;
    }

    /// <summary>The number of scene loads that have begun and not arrived.</summary>
    public static int GetLoadSceneRef() => LoadSceneRef;

    /// <summary>Whether a scene of that name was packed with the game.</summary>
    public static bool IsSceneInBuildList(string sceneName) => SceneLoader.buildList.Contains(sceneName);

    /// <summary>Loads the scene within this call or, during another load, after that one.</summary>
    public static void LoadScene(string sceneName, LoadMode loadMode)
    {
        if (LoadSceneRef > 0)
        {
            RkLog.LogWarning($"Scene \"{sceneName}\" cannot be loaded at once during another load; it is queued.");
            LoadSceneAsync(sceneName, loadMode);
            return;
        }

        AddLoadSceneRef();
        if (!IsEditorMode && !SceneLoader.Load(sceneName, loadMode))
            DelLoadSceneRef();
    }

    /// <summary>What <see cref="DoLoadSceneAsync"/> does, on the live scene manager; nothing without one.</summary>
    public static void LoadSceneAsync(string sceneName, LoadMode loadMode) => gInstance?.DoLoadSceneAsync(sceneName, loadMode);

    /// <summary>What <see cref="DoUnLoadSceneAsync"/> does, on the live scene manager; nothing without one.</summary>
    public static void UnLoadSceneAsync(string sceneName, LuaFunction? luaFunc) =>
        gInstance?.DoUnLoadSceneAsync(sceneName, luaFunc);

    /// <summary>Gives true: scenes need no setting up.</summary>
    public new bool DoInit() => base.DoInit();

    /// <summary>
    /// Loads the scene over frames, once no other load is under way, replacing the open scenes or beside them as
    /// <paramref name="loadMode"/> says; the game table hears "KilnOnSceneLoaded" when it has arrived. Does nothing in the
    /// resource mode <c>Editor</c>.
    /// </summary>
    public void DoLoadSceneAsync(string sceneName, LoadMode loadMode)
    {
        if (!IsEditorMode)
            StartRoutine(Load(sceneName, loadMode));
    }

    /// <summary>
    /// The function gets true once the scene is gone; false when it is not loaded or another unload is under way.
    /// </summary>
    public void DoUnLoadSceneAsync(string sceneName, LuaFunction? luaFunc)
    {
        if (!IsSceneUnloading && SceneLoader.UnloadAsync(sceneName) is { } unloading)
            StartRoutine(AwaitUnload(unloading, luaFunc));
        else
            RkLuaInvokeUtil.InvokeFunc(true, luaFunc, false);
    }

    protected override void Awake()
    {
        SetManagerName(RkManagerName.Scene);
        base.Awake();
        gInstance = this;
        Stage.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        OnDestroyBefore();
        Stage.sceneLoaded -= OnSceneLoaded;
        gInstance = null;
        base.OnDestroy();
    }

    private static IEnumerator AwaitUnload(Operation unloading, LuaFunction? luaFunc)
    {
        IsSceneUnloading = true;
        try
        {
            yield return unloading;
        }
        finally
        {
            IsSceneUnloading = false;
        }

        RkLuaInvokeUtil.InvokeFunc(true, luaFunc, true);
    }

    private IEnumerator Load(string sceneName, LoadMode loadMode)
    {
        do
            yield return Wait.EndOfFrame;
        while (LoadSceneRef > 0);

        if (SceneLoader.LoadAsync(sceneName, loadMode) is not { } loading)
            yield break;

        AddLoadSceneRef();
        mSceneLoadAsnyc = loading;
        try
        {
            loading.allowActivation = false;
            while (loading.progress < ReadyToActivate)
                yield return Wait.EndOfFrame;
            loading.allowActivation = true;
            yield return loading;
        }
        finally
        {
            // The load has failed, or this manager is going: no report of it will lower the count, which outlives a reboot.
            if (mSceneLoadAsnyc == loading)
            {
                loading.Abandon();
                mSceneLoadAsnyc = null;
                DelLoadSceneRef();
            }
        }
    }

    private void OnSceneLoaded(Scene scene, LoadMode mode)
    {
        mSceneLoadAsnyc = null;
        DelLoadSceneRef();
        RkLuaManager.Instance?.OnKilnSceneLoaded(scene, mode);
    }
}
