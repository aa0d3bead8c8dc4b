using System.Diagnostics;

namespace Lantern.Tests;

/// <summary>Runs the real executable, as it ships, in a process of its own.</summary>
internal static class Executable
{
    /// <summary>
    /// How long a test waits for anything that comes in real time: a child process, another thread, a peer, a file. A test
    /// bounds such a wait by this, never by a count of frames or a sleep, which a busy machine can run through before it comes.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private static readonly string Launcher = FindLauncher(new DirectoryInfo(AppContext.BaseDirectory));

    // Compiled ahead of time by the launcher's build, which `./lantern test` runs before the tests.
    private static readonly string Program = Path.Combine(Path.GetDirectoryName(Launcher)!, "artifacts", "player", "Lantern");

    private static string BuiltProgram => File.Exists(Program)
        ? Program
        : throw new FileNotFoundException($"{Program} is not built: run ./lantern build, or the tests by ./lantern test.");

    /// <summary>With no display, whatever the machine has. Gives the exit status and everything printed.</summary>
    public static (int Status, string Output) Run(params string[] arguments) => Finish(Launch(arguments));

    /// <summary>As <see cref="Run"/>, with a variable set as a user may have it, such as <c>SDL_VIDEO_DRIVER</c>.</summary>
    public static (int Status, string Output) RunWith((string Name, string Value) variable, params string[] arguments) =>
        Finish(Start(BuiltProgram, arguments, [variable]));

    /// <inheritdoc cref="RunWith((string Name, string Value), string[])"/>
    public static (int Status, string Output) RunWith((string Name, string Value)[] variables, params string[] arguments) =>
        Finish(Start(BuiltProgram, arguments, variables));

    /// <summary>Runs the launcher of this checkout, as a user at the shell would.</summary>
    public static (int Status, string Output) RunLauncher(params string[] arguments) =>
        Finish(Start("bash", [Launcher, .. arguments]));

    /// <summary>Runs a script of bash, as a user would type it; <c>$lantern</c> in it is the launcher of this checkout.</summary>
    public static (int Status, string Output) RunScript(string script) =>
        Finish(Start("bash", ["-c", $"lantern='{Launcher}'\n{script}"]));

    public static Process Launch(params string[] arguments) => Start(BuiltProgram, arguments);

    /// <summary>Packs the project as a game ships, and plays it as <see cref="Run"/> does, headless, with the options given.</summary>
    public static (int Status, string Output) PlayPacked(TestProject project, params string[] options)
    {
        using var game = new TempFolder();
        project.PackInto(game.Path);
        return Run(["play", game.Path, "--headless", .. options]);
    }

    /// <summary>
    /// Runs a shell script on a virtual screen. In it, <c>play ARGUMENTS</c> starts the game in the background and waits for
    /// the boot; then <c>$window</c> is its window, <c>$game</c> its process, and <c>await TEXT</c> waits for a line of its log.
    /// <c>$program</c> is the executable, for a script that starts it in a way of its own.
    /// </summary>
    public static (int Status, string Output) OnVirtualScreen(string script) => Finish(Start("xvfb-run",
    [
        "--auto-servernum", "--server-args=-screen 0 1280x1280x24", "bash", "-c", $$"""
        set -e
        program='{{BuiltProgram}}'
        log=$(mktemp)
        trap 'kill $game 2>/dev/null || true; cat "$log"; rm "$log"' EXIT
        # The awaits give up a little before the patience runs out, so that the script can still say why, and show the log.
        deadline=$((SECONDS + {{(int)Patience.TotalSeconds - 10}}))
        await() {
            until grep -q -- "$1" "$log"; do ((SECONDS < deadline)) || { echo "never logged: $1"; return 1; }; sleep 0.1; done
        }
        play() {
            "$program" play "$@" >"$log" 2>&1 &
            game=$!
            await OnBootUpGame
            window=$(xdotool search --sync --onlyvisible --name '^Lantern$')
        }
        {{script}}
        """,
    ]));

    private static Process Start(string program, string[] arguments, (string Name, string Value)[]? variables = null)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        // The child meets the same machine whatever the caller has set: a test that wants a driver says so itself.
        foreach (string name in (string[])["DISPLAY", "WAYLAND_DISPLAY", "XDG_RUNTIME_DIR", "SDL_VIDEO_DRIVER", "SDL_AUDIO_DRIVER"])
            start.Environment.Remove(name);
        foreach (var (name, value) in variables ?? [])
            start.Environment[name] = value;
        return Process.Start(start)!;
    }

    /// <summary>
    /// Waits for the process to end, for the patience at most, and kills it and all that it started after that. Gives the
    /// line to add to what it printed: empty, or one that says that it was killed.
    /// </summary>
    public static string AwaitEnd(Process process)
    {
        bool ended = process.WaitForExit(Patience);
        if (!ended)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        return ended ? "" : $"\n(killed: it had not ended after {Patience.TotalMinutes} minutes)";
    }

    private static (int Status, string Output) Finish(Process running)
    {
        using Process process = running;
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        string killed = AwaitEnd(process);
        return (process.ExitCode, output.Result + errors.Result + killed);
    }

    private static string FindLauncher(DirectoryInfo folder) =>
        File.Exists($"{folder.FullName}/Lantern.slnx") ? $"{folder.FullName}/lantern" : FindLauncher(folder.Parent!);
}
