namespace Kiln;

/// <summary>Time that passes only by frames, each exactly as long as told, so that a run can be repeated.</summary>
public sealed class ManualClock : IClock
{
    public double FrameSeconds { get; set; } = 1.0 / 60;

    public double Now { get; private set; }

    public double Tick()
    {
        Now += FrameSeconds;
        return FrameSeconds;
    }
}
