/*
 * Tests the frame rate measurement and the shake detector, mostly through the callbacks they give
 * to Lua. The Aliases script defines note, which joins a callback's arguments into one string and
 * adds it to reports, and Reports reads that table back. Time comes from the test's clock, so
 * rates and timeouts are exact.
 */
namespace Lantern.Tests.Platform;

public class ProbeTests
{
    private const string Aliases = """
        Fps, Shake, reports = RkFramework.RkDeviceFps, RkFramework.RkDeviceShake, {}
        function note(...) table.insert(reports, table.concat({ ... }, " ")) end
        """;

    /// <summary>
    /// Samples are ranked first: 90, 10, 20 gives 20, the middle value and not the middle entry.
    /// The fraction of an average is dropped.
    /// </summary>
    [Theory]
    [InlineData(59, 8, 60f, 59f, 61f, 30f, 62f, 58f, 60f, 59.9f)]
    [InlineData(0, 1, 60f, 0f, 60f, 60f)]
    [InlineData(20, 3, 90f, 10f, 20f)]
    public void The_average_is_that_of_the_middle_third(int average, int count, params float[] samples) =>
        Assert.Equal((average, count), RkDeviceFps.Summarize(samples));

    [Theory]
    [InlineData(1, "32 8 2")]
    [InlineData(0, "0 0 2")]
    public void A_measurement_reports_once_and_frames_without_length_do_not_spoil_it(float timeScale, string report)
    {
        using var game = TestGame.Boot(Aliases);
        Time.timeScale = timeScale;
        game.Lua("Fps.EnableFps(note, Fps.FPS_SAMPLE_CNT, Fps.FPS_INTERVAL)");

        for (int frame = 0; frame < 400; frame++)
        {
            // Frames last 0 and 1/32 of a second in turn, so the rate is 32 only if the empty ones
            // are left out.
            game.Clock.FrameSeconds = frame % 2 / 32.0;
            game.Step();
        }

        Assert.Equal([report], Reports(game));
    }

    [Fact]
    public void A_measurement_can_be_cancelled_and_started_anew_in_one_frame_and_from_its_own_callback()
    {
        using var game = TestGame.Boot(Aliases);
        game.Clock.FrameSeconds = 1 / 64.0;

        // The second call cancels the first, whose callback must stay silent. The third
        // measurement starts a fourth when it reports, and only that one leaves a note.
        game.Lua("""
            Fps.EnableFps(function() note("cancelled") end, 3, 0)
            Fps.EnableFps(nil, 0, 0)
            Fps.EnableFps(function() Fps.EnableFps(note, 4, 0) end, 3, 0)
            """);
        game.Step(20);

        Assert.Equal(["64 4 0"], Reports(game));
    }

    [Theory]
    [InlineData(2.0f, "0", 1)]
    [InlineData(1.6f, "-2", 0)]
    [InlineData(-3.0f, "-2", 0)]
    public void Only_a_steep_rise_is_a_shake_and_vibrates(float change, string report, int vibrations)
    {
        var motor = new Motor();
        using var game = TestGame.Boot(Aliases, configure: machine => machine with { Vibrator = motor });
        game.Lua("Shake.SetShakeShake(note, Shake.SHAKESHAKE_TIMEOUT, Shake.SHAKESHAKE_FACTOR)");
        // The timeout falls between 9.9 and 10.9 seconds, so a change that is no shake ends as
        // "-2" in the last second.
        game.RunFor(9.9);
        Assert.Empty(Reports(game));

        game.Send(new InputEvent(InputEventKind.Acceleration, new Vector3(0, change, 0)));
        game.RunFor(1);

        Assert.Equal([report], Reports(game));
        Assert.Equal(vibrations, motor.Count);
    }

    private static string[] Reports(TestGame game) => game.Lua<string[]>("return reports");

    private sealed class Motor : IVibrator
    {
        public int Count { get; private set; }

        public void Vibrate() => Count++;
    }
}
