namespace RkFramework;

/// <summary>The desktop debug mode: applies the command line, and offers scripts a frame callback and the frame rate.</summary>
public sealed class RkDebugManager : RkUManager
{
    private const float _fpsInterval = 0.5f;

    public static int DebugAutoUpdate = -1;
    public static string? DebugLanguage;
    public static string? DebugWorkPath;
    public static string? DebugResPath;
    public static string? DebugPakPath;

    /// <summary>The absolute folder under which the script sources lie.</summary>
    public static string? DebugConfPath;

    /// <summary>Reads every script from its source file, and not only the configuration scripts.</summary>
    public static bool DebugLuaFiles;

    public OnUpdate? onUpdate;

    /// <summary>Kept for an editor that draws gizmos; a player never calls it.</summary>
    public OnGizmos? onGizmos;

    public OnDeviceStatus? onDeviceStatus;

    internal bool mbGizmosSphere;
    internal Vector3 mCenterPos;
    internal float mRadius;

    private static RkDebugManager? gInstance;

    private float _fpsAccNum;
    private float _fpsFrames;
    private float _fpsTimeLeft;
    private float _fps;

    public delegate void OnUpdate();

    public delegate void OnGizmos();

    public delegate void OnDeviceStatus(float fps);

    public static RkDebugManager? Instance => gInstance;

    public static void SetOnUpdate(OnUpdate? func) => gInstance?.onUpdate = func;

    public static void SetOnGizmos(OnGizmos? func) => gInstance?.onGizmos = func;

    public static void SetOnDeviceStatus(OnDeviceStatus? func) => gInstance?.onDeviceStatus = func;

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
