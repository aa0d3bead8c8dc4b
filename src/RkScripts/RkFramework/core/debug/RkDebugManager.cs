namespace RkFramework;

/// <summary>The desktop debug mode: applies the command line, and offers scripts a frame callback and the frame rate.</summary>
public sealed class RkDebugManager : RkUManager
{
    private const float _fpsInterval = 0.5f;

    /// <summary>The number that "-update" gave on the command line; -1 without it.</summary>
    public static int DebugAutoUpdate = -1;

    /// <summary>
    /// The language that "-lng" gave on the command line, which <see cref="RkMain.GetSystemLanguage"/> gives in place of the
    /// device's.
    /// </summary>
    public static string? DebugLanguage;

    /// <summary>The folder that "-workpath" gave on the command line, ending with "/".</summary>
    public static string? DebugWorkPath;

    /// <summary>The folder of loose bundles that "-respath" gave on the command line.</summary>
    public static string? DebugResPath;

    /// <summary>The folder of data files that "-datapath" gave on the command line.</summary>
    public static string? DebugPakPath;

    /// <summary>The absolute folder under which the script sources lie.</summary>
    public static string? DebugConfPath;

    /// <summary>Reads every script from its source file, and not only the configuration scripts.</summary>
    public static bool DebugLuaFiles;

    /// <summary>Called every frame while set.</summary>
    public OnUpdate? onUpdate;

    /// <summary>Kept for an editor that draws gizmos; a player never calls it.</summary>
    public OnGizmos? onGizmos;

    /// <summary>
    /// Called every half second while set, with the frames a second of game time (real frames a second times the time scale) over
    /// that half second.
    /// </summary>
    public OnDeviceStatus? onDeviceStatus;

    internal bool mbGizmosSphere;
    internal Vector3 mCenterPos;
    internal float mRadius;

    private static RkDebugManager? gInstance;

    private float _fpsAccNum;
    private float _fpsFrames;
    private float _fpsTimeLeft;
    private float _fps;

    /// <summary>The per-frame call of <see cref="onUpdate"/>.</summary>
    public delegate void OnUpdate();

    /// <summary>The call of <see cref="onGizmos"/>, which an editor would make when it draws its gizmos.</summary>
    public delegate void OnGizmos();

    /// <summary>The half-second report of <see cref="onDeviceStatus"/>.</summary>
    /// <param name="fps">frames a second of game time.</param>
    public delegate void OnDeviceStatus(float fps);

    /// <summary>The live debug manager, or nil: the boot adds one only in the editor and the desktop player.</summary>
    public static RkDebugManager? Instance => gInstance;

    /// <summary>Sets <see cref="onUpdate"/> on the live debug manager; does nothing without one.</summary>
    public static void SetOnUpdate(OnUpdate? func) => gInstance?.onUpdate = func;

    /// <summary>Sets <see cref="onGizmos"/> on the live debug manager; does nothing without one.</summary>
    public static void SetOnGizmos(OnGizmos? func) => gInstance?.onGizmos = func;

    /// <summary>Sets <see cref="onDeviceStatus"/> on the live debug manager; does nothing without one.</summary>
    public static void SetOnDeviceStatus(OnDeviceStatus? func) => gInstance?.onDeviceStatus = func;

    /// <summary>
    /// Keeps a sphere, in world units, for an editor to draw; a player draws nothing. Does nothing without a live debug manager.
    /// </summary>
    public static void GizmosSphere(bool draw, Vector3 center, float radius)
    {
        if (gInstance != null)
            (gInstance.mbGizmosSphere, gInstance.mCenterPos, gInstance.mRadius) = (draw, center, radius);
    }

    /// <summary>Always throws: for trying out error reports.</summary>
    public static string CrashSelf() => int.Parse("s").ToString();

    protected override void Awake()
    {
        SetManagerName(RkManagerName.Debug);
        base.Awake();
        gInstance = this;
        if (!Application.isPhone)
            InitCommandArgs();
    }

    protected override void Update()
    {
        if (onDeviceStatus is not null)
            ReportFrameRate(onDeviceStatus);
        onUpdate?.Invoke();
    }

    protected override void OnDestroy()
    {
        OnDestroyBefore();
        gInstance = null;
        base.OnDestroy();
    }

    private static void InitCommandArgs() => DebugOptions.Apply(Application.commandLine);

    private void ReportFrameRate(OnDeviceStatus report)
    {
        float frameTime = Time.unscaledDeltaTime;
        if (frameTime <= 0)
            return;

        _fpsTimeLeft -= frameTime;
        _fpsAccNum += Time.timeScale / frameTime;
        _fpsFrames++;
        if (_fpsTimeLeft > 0)
            return;

        _fps = _fpsAccNum / _fpsFrames;
        (_fpsAccNum, _fpsFrames, _fpsTimeLeft) = (0, 0, _fpsInterval);
        report(_fps);
    }
}
