/*
 * Starts the real program headless, waits until its script reports that it is looping, and then
 * signals it with kill. PlayAndSignal gathers both output streams into one queue, which reader
 * threads fill and Await empties line by line. The tests tell three endings apart by exit status
 * and log: an orderly end, one forced by a time limit, and one forced by a second signal.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Lantern.Tests.Core;

/// <summary>SIGTERM and SIGINT sent to the real executable while a script is stuck in a loop.</summary>
public sealed class InterruptionTests : IDisposable
{
    private readonly TempFolder _project = new();

    public void Dispose() => _project.Dispose();

    [Theory]
    [InlineData("jit.off(true, true) local x = 0 while true do x = x + 1 end", "main.lua:7: interrupted")]
    [InlineData("while true do string.gsub('abc', 'b', function() return 'x' end) end", "main.lua:7: interrupted")]
    [InlineData("local hero = Kiln.GameObject.New('hero') while true do hero:SetActive(true) end", "main.lua:7: interrupted")]
    public void A_signal_interrupts_the_looping_script_at_its_line_and_the_game_ends_in_good_order(string loop, string error)
    {
        var (status, output) = PlayAndSignal(loop, "TERM");

        Assert.True(status == 0, $"exit status {status}\n{output}");
        Assert.Contains(error, output);
        Assert.Contains("farewell", output);
        Assert.DoesNotContain("ending the process", output);
    }

    [Fact]
    public void A_loop_that_compiled_code_never_leaves_ends_the_process_a_few_seconds_after_the_signal()
    {
        // The loop inside spin cannot finish: x stops growing at 2^53, where adding 1 no longer
        // changes a double, and so stays below infinity.
        var (status, output) = PlayAndSignal("while spin(math.huge) do end", "TERM");

        // Shells report a process ended by a signal as 128 plus its number; SIGTERM is 15, so 143.
        Assert.Equal(128 + 15, status);
        Assert.Contains("The game has not ended 5 s after SIGTERM: ending the process now", output);
        Assert.DoesNotContain("farewell", output);
    }

    [Fact]
    public void A_second_signal_ends_the_process_at_once()
    {
        var (status, output) = PlayAndSignal("while spin(math.huge) do end", "INT", "INT");

        Assert.Equal(128 + 2, status);
        Assert.Contains("A second SIGINT: ending the process now", output);
        // This text belongs to the time limit, so its absence shows that the second signal did the
        // work.
        Assert.DoesNotContain("has not ended", output);
    }

    /// <summary>
    /// Plays a game that runs the loop in its third frame, and sends the signals once it has begun: each after the game has
    /// logged the one before it, since a signal that comes while the last is pending is lost.
    /// </summary>
    private (int Status, string Output) PlayAndSignal(string loop, params string[] signals)
    {
        // With two dollar signs, single braces stay Lua tables and {{loop}} is filled in. The call
        // spin(1e6) runs its loop hot at boot, so LuaJIT can have it compiled before the third
        // frame.
        _project.Write("Code/Lua/main.lua", $$"""
            RkFramework.RkLuaManager.BindLua_LGameInterface({ ShutDown = function() print("farewell") end })
            local function spin(n) local x = 0 while x < n do x = x + 1 end return x end
            spin(1e6)
            UpdateBeat:Add(function()
                if Kiln.Time.frameCount ~= 3 then return end
                print("looping")
                {{loop}}
            end)
            """);
        using var game = Executable.Launch("play", _project.Path, "--platform", "editor", "--headless");
        var lines = new BlockingCollection<string>();
        game.OutputDataReceived += (_, line) => lines.Add(line.Data ?? "");
        // Data is null when a stream closes, which becomes an empty line here.
        game.ErrorDataReceived += (_, line) => lines.Add(line.Data ?? "");
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();

        var output = new List<string>();
        var awaited = "looping";
        foreach (var signal in signals)
        {
            Await(lines, output, awaited);
            Process.Start("kill", ["-s", signal, game.Id.ToString()])!.WaitForExit();
            awaited = $"SIG{signal}: ending the game";
        }

        if (!game.WaitForExit(Executable.Patience))
            game.Kill(entireProcessTree: true);
        // Unlike the wait with a limit, this one also waits for the output handlers to finish, so
        // no late line is missing below.
        game.WaitForExit();
        output.AddRange(lines);
        return (game.ExitCode, string.Join('\n', output));
    }

    private static void Await(BlockingCollection<string> lines, List<string> output, string text)
    {
        // One deadline covers the whole wait, so a game that keeps logging other lines cannot
        // prolong it.
        var deadline = DateTime.UtcNow + Executable.Patience;
        while (output.LastOrDefault() != text)
        {
            var left = deadline - DateTime.UtcNow;
            // TryTake rejects most negative times and takes -1 ms as endless, so a passed deadline
            // is cut to zero.
            Assert.True(lines.TryTake(out var line, left > TimeSpan.Zero ? left : TimeSpan.Zero),
                $"never logged: {text}\n{string.Join('\n', output)}");
            output.Add(line);
        }
    }
}
