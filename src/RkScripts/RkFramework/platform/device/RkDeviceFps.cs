namespace RkFramework;

/// <summary>Measures the frame rate over a number of intervals, and reports a trimmed average once.</summary>
public sealed class RkDeviceFps : Behaviour
{
    private const int MostSamples = 100_000;

    /// <summary>The usual seconds of real time over which one sample of the frame rate is taken.</summary>
    public const float FPS_INTERVAL = 0.3f;

    /// <summary>The usual number of samples of one measurement.</summary>
    public const int FPS_SAMPLE_CNT = 8;

    /// <summary>The frame rate that the last measurement reported, in frames a second.</summary>
    public int fpsAverageLast;

    private OnDeviceFps? onDeviceFps;
    private float fpsInterval = FPS_INTERVAL;
    private int fpsSampleCnt = FPS_SAMPLE_CNT;
    private int fpsFrames;
    private float fpsLastInterval;
    private float fpsTimeLeft;
    private float fps;
    private float[] fpsList = [];
    private int fpsListPos;
    private float fpsBeginTime;

    /// <summary>The end of a frame-rate measurement.</summary>
    /// <param name="fpsAverage">the mean of the middle third of the samples, in frames a second.</param>
    /// <param name="sampleCnt">the samples that counted.</param>
    /// <param name="useTime">whole seconds of real time that it took.</param>
    public delegate void OnDeviceFps(int fpsAverage, int sampleCnt, int useTime);

    /// <summary>Measures on the device root object. Without a callback it ends the measurement, and reports nothing.</summary>
    public static void EnableFps(OnDeviceFps? func, int sampleCnt, float interval) =>
        DeviceProbes.Set<RkDeviceFps>(func is not null)?.StartFps(func, sampleCnt, interval);

    /// <summary>Without a callback it reports the running measurement as far as it has come.</summary>
    public void StartFps(OnDeviceFps? func, int sampleCnt, float interval)
    {
        if (func is null)
        {
            FinishFps();
            return;
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(sampleCnt, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(sampleCnt, MostSamples);
        (fpsSampleCnt, fpsInterval, fpsList) = (sampleCnt, interval, new float[sampleCnt]);
        (fpsListPos, fpsFrames, fpsLastInterval) = (0, 0, 0);
        (onDeviceFps, fpsBeginTime) = (func, (float)Time.realTime);
        enabled = true;
    }

    /// <summary>Of the samples before the first that is not above 0: the mean of the middle third, and their number.</summary>
    internal static (int Average, int Count) Summarize(float[] samples)
    {
        int[] rates = [.. samples.TakeWhile(sample => sample > 0).Select(sample => (int)sample).Order()];
        int third = rates.Length / 3;
        return (third > 0 ? (int)rates[third..(2 * third)].Average() : 0, rates.Length);
    }

    protected override void Awake() => enabled = false;

    protected override void Update()
    {
        float frameTime = Time.unscaledDeltaTime;
        if (onDeviceFps is null || frameTime <= 0)
            return;

        fpsTimeLeft -= frameTime;
        fpsLastInterval += Time.timeScale / frameTime;
        fpsFrames++;
        if (fpsTimeLeft >= 0)
            return;

        fps = fpsLastInterval / fpsFrames;
        (fpsTimeLeft, fpsFrames, fpsLastInterval) = (fpsInterval, 0, 0);
        fpsList[fpsListPos++] = fps;
        if (fpsListPos == fpsSampleCnt)
            FinishFps();
    }

    private void FinishFps()
    {
        if (!enabled || onDeviceFps is not { } report)
            return;

        // Idle before the call, which may start the next measurement, or fail.
        (onDeviceFps, enabled) = (null, false);
        (fpsAverageLast, int count) = Summarize(fpsList);
        report(fpsAverageLast, count, (int)(Time.realTime - fpsBeginTime));
    }
}
