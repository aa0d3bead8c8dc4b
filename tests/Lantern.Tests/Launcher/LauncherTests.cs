/*
 * Runs the launcher through Executable and judges it by exit status and printed text: 2 for wrong
 * usage, 1 for a failed install, 0 for help. The install test puts stub commands ahead of the
 * system's own on PATH, so its outcome does not depend on the packages of the machine.
 */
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
    public void A_failed_install_shows_what_apt_said_last()
    {
        // A copy of the launcher has installed nothing yet. The system it meets has none of the packages, and an apt that
        // lists them and then cannot find one.
        using var folder = new TempFolder();
        // Failing every query makes each package look missing, which sends the launcher on to
        // install. The sudo stub just runs its arguments, so the apt-get stub is reached without a
        // password.
        folder.Write("bin/dpkg-query", "#!/bin/sh\nexit 1\n");
        folder.Write("bin/sudo", "#!/bin/sh\nexec \"$@\"\n");
        folder.Write("bin/apt-get", """
            #!/bin/sh
            [ "$1" = update ] && exit 0
            echo "Reading package lists..."
            echo "E: Unable to locate package lua-cjson" >&2
            exit 100

            """);

        var (status, output) = Executable.RunScript($"""
            chmod +x '{folder["bin"]}'/*
            cp "$lantern" '{folder["lantern"]}'
            PATH='{folder["bin"]}':$PATH bash '{folder["lantern"]}' build
            """);

        Assert.True(status == 1, $"The launcher exited with {status}:\n{output}");
        // With (?s) the .* may cross lines, so the rest of the package list is free, but apt's two
        // lines must come together, its error output included, before the launcher's own verdict.
        Assert.Matches(
            "(?s)lantern: installing libluajit-5.1-2 .*\nReading package lists...\nE: Unable to locate package lua-cjson\n"
                + "lantern: could not install: libluajit-5.1-2 ",
            output);
    }

    [Fact]
    public void The_help_says_that_counted_frames_are_not_real_time_and_how_to_play_frames_that_are()
    {
        var (status, output) = Executable.RunLauncher("help");

        // Only the text about --frames is searched, so the same words elsewhere in the help do not
        // count. The slice needs both options, in this order.
        string frames = output[output.IndexOf("--frames N", StringComparison.Ordinal)..output.IndexOf("--screenshot", StringComparison.Ordinal)];
        Assert.True(status == 0, output);
        Assert.Contains("as fast as they can", frames);
        Assert.Contains("answers come in real time", frames);
        Assert.Contains("RkMain.QuitGame()", frames);
    }
}
