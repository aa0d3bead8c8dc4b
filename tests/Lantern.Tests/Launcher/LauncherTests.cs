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
}
