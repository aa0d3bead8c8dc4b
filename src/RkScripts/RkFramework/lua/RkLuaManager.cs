using System.Diagnostics;
using Kiln.Lua.Protobuf;

namespace RkFramework;

/// <summary>
/// Owns the game's one Lua state, its loader and its looper, and knows the table that hears application events.
/// </summary>
public sealed class RkLuaManager : RkUManager
{
    /// <summary>The shared empty list that the queries give when they find nothing.</summary>
    public static string[] EmptyStringArray = [];

    /// <summary>The script table that hears application events.</summary>
    public static LuaTable? mGameLuaTable;

    private static RkLuaManager? gInstance;

    private RkLuaLoader? mLuaLoader;
    private LuaState? mLuaState;
    private LuaLooper? mLuaLooper;

    /// <summary>The live Lua manager, or nil.</summary>
    public static RkLuaManager? Instance => gInstance;

    /// <summary>Makes the loader of each new state.</summary>
    internal static Func<RkLuaLoader> NewLoader { get; set; } = static () => new RkLuaLoader();

    internal LuaState State => mLuaState ?? throw new InvalidOperationException("The Lua state is not running.");

    /// <summary>Replaces the game table; null leaves none.</summary>
    public static void BindLua_LGameInterface(LuaTable? table)
    {
        mGameLuaTable?.Dispose();
        mGameLuaTable = table;
    }

    /// <summary>Starts the beats and runs "main.lua". An error in that script leaves here as an exception.</summary>
    public new bool DoInit()
    {
        base.DoInit();
        if (mLuaLooper == null)
        {
            mLuaLooper = gameObject.AddComponent<LuaLooper>();
            mLuaLooper.Drive(State);
        }

        DoFile("main.lua");
        return true;
    }

    /// <summary>
    /// Runs a script file, found by the script loader as <c>require</c> finds one. An error in it reaches the caller.
    /// </summary>
    public void DoFile(string fileName) => State.DoFile(fileName);

    /// <summary>The results of the global function of that name, or null when there is none.</summary>
    public object?[]? CallFunction(string funcName, params object?[]? args)
    {
        using LuaFunction? function = State.GetFunction(funcName);
        return function?.InvokeForAll(args);
    }

    /// <summary>Lets go of the delegates whose scripts are gone, then runs a full collection of the Lua state.</summary>
    public void LuaGC() => mLuaState?.CollectGarbage();

    /// <summary>Whether a script bundle stays open once a script has been read from it.</summary>
    public void SetKeepBundle(bool keep) => mLuaLoader?.SetKeepBundle(keep);

    /// <summary>
    /// Closes every script bundle that the loader keeps open; with <paramref name="unloadAllObjects"/> what was loaded from them
    /// goes too.
    /// </summary>
    public void ClearAllBundle(bool unloadAllObjects) => mLuaLoader?.ClearAllBundle(unloadAllObjects);

    /// <summary>
    /// Reopens a script bundle that is open, so that later reads see its update. Loaded modules stay as they are.
    /// </summary>
    public void ReloadLuaBundle(string? bundleName, RkResourceLoader.ResReloadCallback? callback)
    {
        if (mLuaLoader is null)
            callback?.Invoke(-1, bundleName);
        else
            mLuaLoader.ReloadLuaBundle(bundleName, callback);
    }

    /// <summary>
    /// The module paths of the scripts in a script bundle, such as "lapp.a"; an empty list for a name that does not start with
    /// "lua" or a bundle that does not open.
    /// </summary>
    public string[] GetAllLuaPathInBundle(string? bundleName) =>
        mLuaLoader?.GetLuaPathInLuaBundle(bundleName) ?? EmptyStringArray;

    /// <summary>The number of script bundles that the loader keeps open.</summary>
    public int GetLuaBundleCount() => mLuaLoader?.GetLuaBundleCount() ?? 0;

    /// <summary>
    /// Calls the game table's "KilnOnSceneLoaded" with the scene and how it was loaded, when a game table is bound.
    /// </summary>
    public void OnKilnSceneLoaded(Scene scene, LoadMode mode) => TellGame("KilnOnSceneLoaded", scene, mode);

    /// <summary>Calls a function of the game table, if there is a table and it has that function.</summary>
    internal static void TellGame(string function, params ReadOnlySpan<object?> arguments)
    {
        if (mGameLuaTable != null)
            mGameLuaTable.CallMethod(function, arguments);
    }

    protected override void Awake()
    {
        SetManagerName(RkManagerName.Lua);
        base.Awake();
        gInstance = this;

        mLuaLoader = NewLoader();
        mLuaState = new LuaState(mLuaLoader);
        OpenNativeModules(mLuaState);
        BindScriptApi(mLuaState);
        LuaWaits.Register(mLuaState, this);
        InitLuaPath(mLuaLoader);
    }

    protected override void OnDestroy()
    {
        OnDestroyBefore();

        // Guarded, so that a faulty script cannot keep the old state alive over a reboot.
        Loop.Guard(static () => TellGame("ShutDown"));
        BindLua_LGameInterface(null);

        mLuaLooper?.Release();
        Destroy(mLuaLooper);
        mLuaState?.Dispose();
        mLuaLoader?.Dispose();
        (mLuaLooper, mLuaState, mLuaLoader) = (null, null, null);

        gInstance = null;
        base.OnDestroy();
    }

    private static void OpenNativeModules(LuaState state)
    {
        ProtoModule.Open(state);
        state.OpenLibrary("lpeg");
        state.OpenLibrary("bit");
        state.OpenLibrary("socket.core");
        state.OpenLibrary("cjson");
        state.OpenLibrary("cjson.safe");
    }

    private static void BindScriptApi(LuaState state)
    {
        long started = Stopwatch.GetTimestamp();
        state.Bind(ScriptApi.Catalog);
        double milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        RkLog.Log($"Registered {ScriptApi.Catalog.Names.Count} script types in {milliseconds:0.0} ms");
    }

    private static void InitLuaPath(RkLuaLoader loader)
    {
        string? root = Application.platform switch
        {
            PlatformKind.Editor => Application.dataFolder,
            PlatformKind.Desktop => RkDebugManager.DebugConfPath,
            _ => null,
        };
        if (string.IsNullOrEmpty(root))
            return;

        loader.AddSearchFolder(root + RkAppConst.CodePath_Lua);
        loader.AddSearchFolder(root + RkAppConst.CodePath_Lua_Binding);
        loader.AddSearchFolder(root + RkAppConst.ResPath_Lua);
    }
}
