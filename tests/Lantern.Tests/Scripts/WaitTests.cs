/*
 * Checks how Lua coroutines wait on the game loop, how they are stopped and where their errors
 * surface. A test boots a game, defines a global body function in Lua, starts it by one of two
 * routes and then advances frames with Step before reading Lua globals or the log. The routes are
 * a bare coroutine and a wrapped one handed to StartRoutine, and most tests run both to hold them
 * to the same behaviour.
 */
namespace Lantern.Tests.Scripts;

public class WaitTests
{
    /// <summary>
    /// Both start snippets need the global body to exist already, and they leave their handles in
    /// globals (thread, or steps and task) so that a later chunk can stop them.
    /// </summary>
    private const string Plain = "thread = coroutine.create(body) assert(coroutine.resume(thread))";
    private const string Wrapped = "steps = WrapLuaCoroutine(body) task = RkFramework.RkMain.Instance:StartRoutine(steps)";

    [Theory]
    [InlineData(Plain)]
    [InlineData(Wrapped)]
    public void A_coroutine_waits_for_time_frames_and_other_tasks(string start)
    {
        using var game = TestGame.Boot();
        game.Lua("""
            frames = {}
            local first = Kiln.Time.frameCount
            local function note() table.insert(frames, Kiln.Time.frameCount - first) end
            function body()
                WaitForSeconds(0.5) note()
                WaitForEndOfFrame() note()
                Yield() note()
                Yield(RkFramework.RkMain.Instance:StartRoutine(WrapLuaCoroutine(function() WaitForSeconds(0.1) end))) note()
                WaitForFixedUpdate()
                assert(Kiln.Time.deltaTime == Kiln.Time.fixedDeltaTime)
                Yield(WrapLuaCoroutine(function() end))
                done = true
            end
            """);
        game.Lua(start);

        game.Step(45);

        // The frame numbers follow from steps of 1/60 second: 0.5 s ends at frame 30, the
        // end-of-frame wait stays in 30, a plain Yield moves to 31, and the nested 0.1 s task adds
        // 6 to reach 37. The final "true" also proves the fixed-update assert inside body, since a
        // failure there would leave done nil.
        Assert.Equal("30 30 31 37 true", game.Lua<string>("return table.concat(frames, ' ') .. ' ' .. tostring(done)"));
    }

    [Theory]
    [InlineData(Plain, "StopCoroutine(thread)")]
    [InlineData(Wrapped, "StopCoroutine(steps)")]
    [InlineData(Wrapped, "StopCoroutine(task)")]
    [InlineData(Wrapped, "RkFramework.RkMain.Instance:StopRoutine(task)")]
    public void A_stopped_coroutine_is_not_resumed(string start, string stop)
    {
        using var game = TestGame.Boot("count = 0 function body() while true do Yield() count = count + 1 end end");
        game.Lua(start);
        game.Step(3);

        game.Lua(stop);
        game.Step(3);

        // Starting runs body up to its first Yield, so the three steps before the stop each add
        // one; the three after it must add nothing.
        Assert.Equal(3, game.Lua<int>("return count"));
    }

    [Theory]
    [InlineData(Plain)]
    [InlineData(Wrapped)]
    public void An_error_after_a_wait_is_logged_with_the_coroutines_traceback(string start)
    {
        using var game = TestGame.Boot("local function fail() error('late') end\nfunction body() Yield() fail() end");
        game.Lua(start);

        game.Step();

        Assert.Contains("main.lua:2:", game.Log.ExpectError("main.lua:1: late").Text);
    }

    [Theory]
    [InlineData("WaitForSeconds(0/0)", "WaitForSeconds: seconds from 0 to 3.4e+38 expected, got nan")]
    [InlineData("WaitForSeconds(-1/0)", "WaitForSeconds: seconds from 0 to 3.4e+38 expected, got -inf")]
    [InlineData("WaitForSeconds(1e39)", "WaitForSeconds: seconds from 0 to 3.4e+38 expected, got 1e+39")]
    [InlineData("WaitForSeconds(-0.5)", "WaitForSeconds: seconds from 0 to 3.4e+38 expected, got -0.5")]
    [InlineData("Yield(2)", "Yield: an operation, a task or a wait expected, got number")]
    [InlineData("Yield({})", "Yield: an operation, a task or a wait expected, got table")]
    [InlineData("Yield(Kiln.GameObject('x'))", "Yield: an operation, a task or a wait expected, got Kiln.GameObject")]
    public void A_wait_that_could_never_end_or_is_no_wait_is_an_error_at_the_scripts_line(string wait, string message)
    {
        using var game = TestGame.Boot();

        // resume catches the error and returns it as a value; rethrowing at level 0 adds no
        // position, so the "test:1:" prefix can only come from the wait itself.
        Assert.StartsWith($"test:1: {message}",
            game.LuaError($"local _, message = coroutine.resume(coroutine.create(function() {wait} end)) error(message, 0)"));

        // The same wait now runs under the game's own scheduler, where no script receives the
        // error, so it has to turn up in the log.
        game.Lua($"RkFramework.RkMain.Instance:StartRoutine(WrapLuaCoroutine(function() {wait} end))");
        game.Step();
        Assert.Contains($"test:1: {message}", game.Log.ExpectError(message).Text);
    }

    [Fact]
    public void Waiting_outside_a_coroutine_is_an_error()
    {
        using var game = TestGame.Boot();

        Assert.StartsWith("test:1: a wait needs a coroutine", game.LuaError("WaitForSeconds(1)"));
    }
}
