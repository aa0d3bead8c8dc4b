/*
 * Runs Lua scripts that nest through gsub, lpeg and coroutines, and checks that the program
 * survives them with a script error or a plain result. A test writes Code/Lua/main.lua into its
 * project folder, plays it headless for one frame through the executable, then reads the exit
 * status and the output. The scripts catch their own failure with pcall, so the expected exit
 * status is zero even where the nesting is refused.
 */
namespace Lantern.Tests.Scripts;

/// <summary>
/// Scripts that nest without end through the interpreter's own C functions, in the real executable: the native stack under
/// them is the program's, and running out of it ends the process.
/// </summary>
public sealed class NestingTests : IDisposable
{
    private readonly TempFolder _project = new();

    public void Dispose() => _project.Dispose();

    /// <summary>
    /// The last two cases bound the repeat count instead of recursing: 100000 matches of one letter
    /// end at position 100001, while a count of 10000000 is refused although the subject is a
    /// single letter.
    /// </summary>
    [Theory]
    [InlineData("local function f() return (string.gsub('a', 'a', f)) end return f()", "stack overflow")]
    [InlineData("local t t = setmetatable({}, { __index = function() return (string.gsub('a', 'a', t)) end }) return string.gsub('a', 'a', t)", "stack overflow")]
    [InlineData("local p p = lpeg.Cmt(lpeg.P(0), function(s, i) return lpeg.match(p, s, i) end) return lpeg.match(p, 'a')", "stack overflow")]
    [InlineData("local function f() return assert(coroutine.resume(coroutine.create(f))) end return f()", "C stack overflow: coroutines resume one another too deeply")]
    [InlineData("local function f() return coroutine.wrap(f)() end return f()", "C stack overflow: coroutines resume one another too deeply")]
    [InlineData("return lpeg.match(lpeg.P'a'^-100000, ('a'):rep(100000))", "100001")]
    [InlineData("return lpeg.match(lpeg.P'a'^-10000000, 'a')", "main.lua:3: lpeg: p^-10000000 repeats a pattern at most 10000000 times; the most it may be is 100000")]
    public void Runaway_nesting_through_c_functions_is_a_script_error(string nest, string ending)
    {
        _project.Write("Code/Lua/main.lua", $$"""
            local lpeg = require "lpeg"
            local ok, result = pcall(function()
                {{nest}}
            end)
            print("ended: " .. tostring(result))
            """);

        var (status, output) = Executable.Run("play", _project.Path, "--platform", "editor", "--headless", "--frames", "1");

        Assert.True(status == 0, $"exit status {status}\n{output}");
        // The leading ": " matches after "ended: " as well as after a script position, and the
        // line break pins the ending to the end of its line.
        Assert.Contains($": {ending}\n", output);
    }

    [Fact]
    public void Each_coroutine_is_resumed_with_room_for_its_own_nesting()
    {
        // Ten coroutines, each nested in the last from deep inside string.gsub, would need more than the whole stack.
        _project.Write("Code/Lua/main.lua", """
            local function level(n)
                local inner, g = 0, nil
                g = function()
                    inner = inner + 1
                    if inner < 5000 then return (string.gsub("a", "a", g)) end
                    print("level " .. n)
                    if n < 10 then assert(coroutine.resume(coroutine.create(level), n + 1)) end
                    return ""
                end
                return g()
            end
            print(pcall(level, 1))
            """);

        var (status, output) = Executable.Run("play", _project.Path, "--platform", "editor", "--headless", "--frames", "1");

        Assert.True(status == 0, $"exit status {status}\n{output}");
        // The line break keeps "level 10" from passing as level 1, which prints only once its g
        // has been entered 5000 times.
        Assert.Contains("level 1\n", output);
        Assert.Contains("C stack overflow: coroutines resume one another too deeply", output);
    }
}
