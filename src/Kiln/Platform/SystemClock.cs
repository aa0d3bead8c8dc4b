/*
 * Measures frames by the monotonic Stopwatch, so resetting the system's date cannot bend them.
 */
using System.Diagnostics;

namespace Kiln;

/// <summary>Real time.</summary>
public sealed class SystemClock : IClock
{
    private const double FirstFrame = 1.0 / 60;

    private readonly long _started = Stopwatch.GetTimestamp();
    private double? _lastTick;

    public double Now => Stopwatch.GetElapsedTime(_started).TotalSeconds;

    public double Tick()
    {
        double now = Now;
        // Subtraction binds tighter than ??, so a null _lastTick yields 1/60.
        double seconds = now - _lastTick ?? FirstFrame;
        _lastTick = now;
        return seconds;
    }
}
