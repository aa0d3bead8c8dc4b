using System.Collections;
using Kiln.Tweening;

namespace RkFramework;

/// <summary>
/// The boot component of the first scene. It starts the managers and the scripts, passes the application's events to
/// the scripts' game table, and on request takes everything down and starts it again.
/// </summary>
public sealed class RkMain : Behaviour
{
    private const float RebootDelay = 1.3f;

    /// <summary>In the order in which they are added and initialised. They are removed in the reverse order.</summary>
    private static readonly ManagerEntry[] Managers =
    [
        ManagerEntry.For<RkDebugManager>(RkManagerName.Debug),
        ManagerEntry.For<RkBridgeManager>(RkManagerName.Bridge, bridge => bridge.DoInit()),
        ManagerEntry.For<RkTouchManager>(RkManagerName.Touch, touch => touch.DoInit()),
        ManagerEntry.For<RkAudioManager>(RkManagerName.Audio, _ => RkAudioManager.DoInit()),
        ManagerEntry.For<RkWebManager>(RkManagerName.Web, web => web.DoInit()),
        ManagerEntry.For<RkAtlasManager>(RkManagerName.Atlas),
        ManagerEntry.For<RkSceneManager>(RkManagerName.Scene),
        ManagerEntry.For<RkNetworkManager>(RkManagerName.Network, network => network.DoInit()),
        ManagerEntry.For<RkResourceManager>(RkManagerName.Resource, resource => resource.DoInit()),
        ManagerEntry.For<RkLuaManager>(RkManagerName.Lua, lua => lua.DoInit()),
    ];

    /// <summary>The live boot component, set in its awake step; nil before.</summary>
    public static RkMain? gInstance;

    /// <summary>True once the boot has initialised every manager and run "main.lua"; false again while a reboot runs.</summary>
    public static bool IsGameStart;

    /// <summary>Forces <see cref="RkAppVariant.IsDevelopMode"/>.</summary>
    public static bool platformDev;

    /// <summary>Outside the editor, shows each error of the log in a message box too.</summary>
    public static bool platformErr;

    /// <summary>The child object that carries the device components.</summary>
    public static GameObject? RootDevice;

    /// <summary>Set true when the boot component wakes.</summary>
    public static bool IsInitialize;

    /// <summary>Watches the screen size outside the editor too.</summary>
    public static bool IsCheckResize;

    /// <summary>Whether the loading of bundles and atlases is logged; the first scene sets it.</summary>
    public bool isPrintBundleLog;

    /// <summary>The application's id at the crash-report service: ten lower-case hexadecimal digits.</summary>
    [Setting] internal string crashAppId = RkVigil.DefaultAppId;

    private int lastSceneWidth = RkAppConst.ScreenDesignWidth;
    private int lastSceneHeight = RkAppConst.ScreenDesignHeight;

    /// <summary>The live boot component, or nil.</summary>
    public static RkMain? Instance => gInstance;

    /// <summary>The live boot component's <see cref="isPrintBundleLog"/>; false, and a set does nothing, without one.</summary>
    public static bool IsPrintBundleLog
    {
        get => gInstance != null && gInstance.isPrintBundleLog;
        set => gInstance?.isPrintBundleLog = value;
    }

    /// <summary>Whether the last boot ended, by a refusal or an exception, without starting the game.</summary>
    internal static bool HasBootFailed { get; private set; }

    /// <summary>Asks the platform to end the application.</summary>
    public static void QuitGame() => Application.Quit();

    /// <summary>
    /// Takes every manager down and boots again with a new Lua state, after 1.3 s of real time. Gives false, and does nothing,
    /// until the game has started, and so during a reboot.
    /// </summary>
    public static bool RebootGame() => gInstance != null && gInstance.DoRebootGame();

    /// <summary>
    /// Sets the window's size in pixels, and whether it fills the screen, after two ends of frame; does nothing without a live
    /// boot component.
    /// </summary>
    public static void DoSetScreenResolution(int width, int height, bool fullScreen)
    {
        if (gInstance != null)
            gInstance.SetScreenResolution(width, height, fullScreen);
    }

    /// <summary>Opens the debug console on the boot object, once.</summary>
    public static void ShowConsole()
    {
        if (gInstance != null)
            gInstance.gameObject.GetOrAddComponent<ConsoleServer>();
    }

    /// <summary>Shows or hides the frame-rate display, when the first scene has put one on the boot object.</summary>
    public static void ShowFPS(bool show)
    {
        if (gInstance != null)
            gInstance.DoShowFPS(show);
    }

    /// <summary>For phones, where the boot adds none.</summary>
    public static void AddDebugManager()
    {
        if (RkBoot.Instance.GetManager<RkDebugManager>(RkManagerName.Debug) == null)
            RkBoot.Instance.AddManager<RkDebugManager>(RkManagerName.Debug);
    }

    /// <summary>The device's language, by its English name, or the language that "-lng" gave on the command line.</summary>
    public static string GetSystemLanguage() =>
        string.IsNullOrEmpty(RkDebugManager.DebugLanguage) ? Application.systemLanguage : RkDebugManager.DebugLanguage;

    /// <summary>Does nothing: scripts pause through the time scale.</summary>
    public static void PauseGame(bool pause)
    {
    }

    /// <summary>Refused until the game has started, and so during a reboot.</summary>
    public bool DoRebootGame()
    {
        if (!IsGameStart)
            return false;

        IsGameStart = false;
        StopAllRoutines();
        StartRoutine(CoRebootGame());
        return true;
    }

    /// <summary>Does nothing unless the first scene has put the frame-rate display on this object.</summary>
    public void DoShowFPS(bool show) => GetComponent<RkDisplayFps>()?.enabled = show;

    /// <summary>Sets the window's size in pixels, and whether it fills the screen, after two ends of frame.</summary>
    public void SetScreenResolution(int width, int height, bool fullScreen) =>
        StartRoutine(CoSetScreenResolution(width, height, fullScreen));

    /// <summary>The task of <see cref="SetScreenResolution"/>: waits for two ends of frame, then sets the size.</summary>
    public IEnumerator CoSetScreenResolution(int width, int height, bool fullScreen)
    {
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        Screen.SetResolution(width, height, fullScreen);
    }

    protected override void Awake()
    {
        gInstance = this;
        IsInitialize = true;
        if (Application.isEditor)
            Screen.SetResolution(RkAppConst.ScreenDesignWidth, RkAppConst.ScreenDesignHeight, fullScreen: false);
        (lastSceneWidth, lastSceneHeight) = (Screen.width, Screen.height);

        Application.quitting += OnApplicationQuit;
        Application.focusChanged += OnApplicationFocus;
        Application.pauseChanged += OnApplicationPause;
    }

    protected override void Start() => BootUpGame();

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
            OnBackPressed();

        if ((Application.isEditor || IsCheckResize) && (lastSceneWidth, lastSceneHeight) != (Screen.width, Screen.height))
        {
            (lastSceneWidth, lastSceneHeight) = (Screen.width, Screen.height);
            OnAppScreenResize();
        }
    }

    protected override void OnDestroy()
    {
        Application.quitting -= OnApplicationQuit;
        Application.focusChanged -= OnApplicationFocus;
        Application.pauseChanged -= OnApplicationPause;

        RkLog.Log("KilnGameOnDestroy\n");
        OnShutDownGame();
        WorkPathLock.Release();
    }

    private bool BootUpGame()
    {
        RkBoot.Instance.GameName = RkAppConst.AppName;
        SortingLayers.Define([SortingLayers.Default, "Object", "EffectUp", "UIWnd"]);
        KeepAcrossScenes(gameObject);
        RootDevice = transform.Find(RkAppConst.RootDevice)?.gameObject;

        if (HasRootObjects() && OnBootUpGame())
            return true;

        HasBootFailed = true;
        RkLog.LogError("Error BootUpGame.\n");
        return false;
    }

    private bool HasRootObjects()
    {
        if (RkBoot.Instance.GameRoot == null)
            RkLog.LogError($"The first scene has no game root object \"{RkAppConst.AppName}\".");
        else if (RootDevice == null)
            RkLog.LogError($"The boot object \"{name}\" has no child \"{RkAppConst.RootDevice}\".");
        else
            return true;
        return false;
    }

    private bool OnBootUpGame()
    {
        // Cleared only at the very end, so that an error in "main.lua" counts as a failure too.
        HasBootFailed = true;
        RkLog.Log("->->->->->->->->->->->->OnBootUpGame\n");
        Application.lowMemory += OnAppLowMemory;

        if (!Managers.Where(IsAddedAtBoot).All(manager => manager.Add()))
            return false;

        // Only now, since the debug manager's awake step has applied "-workpath", and before any manager writes there. No
        // game can play on a work path that is not its own, and a window without one would only hide why.
        if (!WorkPathLock.Take(RkAppVariant.AppDocumentPath))
        {
            Application.Quit();
            return false;
        }

        if (!DoInitStartManager())
        {
            ShowFailure("Failed | DoInitStartManager");
            return false;
        }

        HasBootFailed = false;
        return true;
    }

    private static bool IsAddedAtBoot(ManagerEntry manager) => manager.Name != RkManagerName.Debug || !Application.isPhone;

    private static bool DoInitStartManager()
    {
        if (Array.Find(Managers, manager => !manager.Init()) is { } failed)
        {
            ShowFailure($"error | {failed.Name}.DoInit");
            return false;
        }

        RkResourceUtil.InitTextMesh();
        IsGameStart = true;
        return true;
    }

    private bool OnShutDownGame()
    {
        Application.lowMemory -= OnAppLowMemory;
        Tweens.KillAll();
        for (int i = Managers.Length - 1; i >= 0; i--)
            RkBoot.Instance.RemoveManager(Managers[i].Name);
        return true;
    }

    private IEnumerator CoRebootGame()
    {
        // Unscaled, or a reboot asked for from a paused game would never come.
        yield return Wait.UnscaledSeconds(RebootDelay);
        OnShutDownGame();

        // The managers are destroyed at the end of this frame. They close their bundles, but leave what was loaded from them.
        LoadedAssets.UnloadUnused();
        if (RkBoot.Instance.GetManagerAliveCnt() > 0)
            yield return null;
        OnBootUpGame();
    }

    private static void ShowFailure(string message) => RkGameBridge.MessageBox(message, "Error", bFadeOut: false, bLog: true);

    private static void OnApplicationQuit() => RkLuaManager.TellGame("OnApplicationQuit");

    private static void OnApplicationFocus(bool focused) => RkLuaManager.TellGame("OnApplicationFocus", focused);

    private static void OnApplicationPause(bool paused) => RkLuaManager.TellGame("OnApplicationPause", paused);

    private static void OnAppLowMemory() => RkLuaManager.TellGame("OnAppLowMemory");

    private static void OnAppScreenResize() => RkLuaManager.TellGame("OnAppScreenResize");

    private static void OnBackPressed()
    {
        RkGameBridge.OnBackPressed();
        RkLuaManager.TellGame("OnBackPressed");
    }
}
