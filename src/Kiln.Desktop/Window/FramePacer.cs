using System.Diagnostics;

namespace Kiln.Desktop;

/// <summary>
/// Sleeps away the rest of a frame. Where swapping buffers waits for the display there is nothing left to sleep; this is
/// for where it does not: software renderers, virtual displays, minimised windows.
/// </summary>
internal sealed class FramePacer
{
    private static readonly TimeSpan Slack = TimeSpan.FromMilliseconds(2);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private TimeSpan _due;

    public void Wait(float framesPerSecond)
    {
        _due += TimeSpan.FromSeconds(1.0 / framesPerSecond);
        TimeSpan early = _due - _clock.Elapsed;
        if (early > Slack)
            Thread.Sleep(early);
        else if (early < -Slack)
            _due = _clock.Elapsed;
    }
}
