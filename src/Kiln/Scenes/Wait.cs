namespace Kiln;

/// <summary>
/// What a stepwise task yields to pause. It may also yield null (one frame), an <see cref="Operation"/>, another
/// <see cref="Routine"/>, or an enumerator, whose steps then run as part of the task. A wait can be used many times.
/// </summary>
public sealed class Wait
{
    private Wait(float seconds = 0, bool isScaled = true) => (Duration, IsScaled) = (seconds, isScaled);

    /// <summary>Until this frame has been drawn; asked from there, until the next one has.</summary>
    public static Wait EndOfFrame { get; } = new();

    /// <summary>Waits for the next physics step.</summary>
    public static Wait PhysicsStep { get; } = new();

    internal float Duration { get; }

    internal bool IsScaled { get; }

    /// <summary>Waits for that many seconds of game time, which the time scale stretches.</summary>
    public static Wait Seconds(float seconds) => new(seconds);

    /// <summary>Seconds that the time scale does not stretch.</summary>
    public static Wait UnscaledSeconds(float seconds) => new(seconds, isScaled: false);
}
