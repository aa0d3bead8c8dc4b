namespace Lantern.Tests.Scripts;

public class WaitTests
{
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

    [Fact]
    public void Waiting_outside_a_coroutine_is_an_error()
    {
        using var game = TestGame.Boot();

        Assert.StartsWith("test:1: a wait needs a coroutine", game.LuaError("WaitForSeconds(1)"));
    }
}
