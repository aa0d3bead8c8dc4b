/*
 * Plays a one-script project in a separate process and searches its output for the errors. The
 * project folder belongs to the test instance, which xUnit makes anew for each row and disposes
 * afterwards.
 */
namespace Lantern.Tests.Scripts;

/// <summary>How the real executable reports a script's errors when the script has broken what reporting might lean on.</summary>
public sealed class ErrorReportTests : IDisposable
{
    private readonly TempFolder _project = new();

    public void Dispose() => _project.Dispose();

    [Theory]
    [InlineData("getmetatable('').__index = function() error('broken strings') end")]
    [InlineData("getmetatable('').__index = nil")]
    public void Errors_keep_their_lines_after_a_script_breaks_the_string_metatable(string breaking)
    {
        _project.Write("Code/Lua/main.lua", $$"""
            local frames = 0
            UpdateBeat:Add(function()
                frames = frames + 1
                if frames == 2 then
                    getmetatable(newproxy(true)).__gc = function() error("the finaliser broke") end
                    collectgarbage()
                end
                if frames % 2 == 0 then error("beat " .. frames .. " broke") end
                print("beat " .. frames)
            end)
            {{breaking}}
            require "missing"
            """);

        var (status, output) = Executable.Run("play", _project.Path, "--platform", "editor", "--headless", "--frames", "5");

        // The failed entry script makes the status 1, yet all five frames are played.
        Assert.Equal(1, status);
        Assert.Contains("main.lua:12: module 'missing' not found:", output);
        Assert.Contains("\n\tcannot open missing.lua: no such script\nstack traceback:\n\tmain.lua:12: in main chunk", output);
        Assert.Contains("error in a finaliser: main.lua:5: the finaliser broke", output);
        Assert.Contains("main.lua:8: beat 4 broke\nstack traceback:\n\tmain.lua:8:", output);
        Assert.Contains("beat 5\n", output);
        Assert.DoesNotContain("error in error handling", output);
    }
}
