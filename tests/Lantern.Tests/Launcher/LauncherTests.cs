namespace Lantern.Tests;

public class LauncherTests
{
    [Theory]
    [InlineData("no test's name holds \"NoTestIsNamedThis\"", "test", "NoTestIsNamedThis")]
    [InlineData("test takes one FILTER at most, and was given: Sound Font", "test", "Sound", "Font")]
    public void A_test_run_that_would_run_nothing_or_less_than_asked_is_wrong_usage(string message, params string[] arguments)
    {
        var (status, output) = Executable.RunLauncher(arguments);

        Assert.True(status == 2, $"The launcher exited with {status}:\n{output}");
        Assert.Contains($"lantern: {message}", output);
    }

    [Fact]
    public void The_help_says_that_counted_frames_are_not_real_time_and_how_to_play_frames_that_are()
    {
        var (status, output) = Executable.RunLauncher("help");

        string frames = output[output.IndexOf("--frames N", StringComparison.Ordinal)..output.IndexOf("--screenshot", StringComparison.Ordinal)];
        Assert.True(status == 0, output);
        Assert.Contains("as fast as they can", frames);
        Assert.Contains("answers come in real time", frames);
        Assert.Contains("RkMain.QuitGame()", frames);
    }
}
