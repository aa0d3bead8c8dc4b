namespace Kiln;

/// <summary>The game's clocks, in seconds. They stand still during a frame, but for <see cref="realTime"/>.</summary>
[ScriptLeaf]
public static class Time
{
    // After a stall the game slows down instead of leaping ahead and running dozens of physics steps.
    private const double LongestFrame = 1.0 / 3;
    private const double PhysicsStep = 0.02;

    // The physics steps of one frame grow with the scale; without a bound, a frame might never end.
    private const float HighestScale = 100;

    private static double _frameSeconds;
    private static double _physicsNow;
    private static bool _inPhysicsStep;

    /// <summary>How fast scaled time passes; 0 pauses it.</summary>
    public static float timeScale
    {
        get;
        set => field = value is >= 0 and <= HighestScale
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), $"The time scale must be 0..{HighestScale}, not {value}.");
    } = 1;

    /// <summary>Frames begun since the engine started, counting this one.</summary>
    public static int frameCount { get; private set; }

    /// <summary>Scaled seconds since the engine started, as of this frame; inside a physics step, as of that step.</summary>
    public static float time => (float)(_inPhysicsStep ? _physicsNow : Now);

    /// <summary>The scaled length of this frame; inside a physics step, the length of that step.</summary>
    public static float deltaTime => (float)(_inPhysicsStep ? PhysicsStep : _frameSeconds);

    /// <summary>Seconds since the engine started, as of this frame, whatever the time scale.</summary>
    public static float unscaledTime => (float)UnscaledNow;

    /// <summary>The length of this frame in seconds, whatever the time scale and however long it was.</summary>
    public static float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds as of the last physics step.</summary>
    public static float fixedTime => (float)_physicsNow;

    /// <summary>The length of a physics step: 0.02 s of scaled time.</summary>
    public static float fixedDeltaTime => (float)PhysicsStep;

    /// <summary>Seconds since the engine started, read from the machine's clock at this moment.</summary>
    public static double realTime => Machine.Current.Clock.Now;

    internal static double Now { get; private set; }

    internal static double UnscaledNow { get; private set; }

    /// <summary>Forgives the rounding of summed frame times: thirty frames of 1/60 s are half a second.</summary>
    internal static bool HasReached(double now, double moment) => now >= moment - 1e-6;

    internal static void BeginFrame(double seconds)
    {
        frameCount++;
        unscaledDeltaTime = (float)seconds;
        UnscaledNow += seconds;
        _frameSeconds = Math.Min(seconds, LongestFrame) * timeScale;
        Now += _frameSeconds;
    }

    /// <summary>Enters the next physics step; false when the physics clock has caught up with the frame.</summary>
    internal static bool BeginPhysicsStep()
    {
        _inPhysicsStep = HasReached(Now, _physicsNow + PhysicsStep);
        if (_inPhysicsStep)
            _physicsNow += PhysicsStep;
        return _inPhysicsStep;
    }
}
