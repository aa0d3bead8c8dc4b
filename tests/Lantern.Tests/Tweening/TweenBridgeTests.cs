/*
 * Runs the tween helpers that scripts use and collects the values their functions receive. The
 * prelude leaves a sequence, a results table and a rounding recorder as Lua globals, which later
 * calls in the same game can reach. Stepping the game then drives the tweens, so nothing is
 * recorded before the frames run, apart from direct calls to note.
 */
namespace Lantern.Tests.Tweening;

public class TweenBridgeTests
{
    private const string Prelude = """
        Util, Ease, seq, seen = RkFramework.RkTweenUtil, Kiln.Tweening.Ease, Kiln.Tweening.Sequence.New(), {}
        function note(value) seen[#seen + 1] = ("%.4g"):format(value) end
        """;

    /// <summary>
    /// Frames last 0.25 s, so a tween of one second reports four values and the fifth step must add
    /// none. NumberTo eases out by default: 16 * (1 - 0.75 * 0.75) = 7. A curve plays from its
    /// first key to its last, here 1 to 1.5, which takes two frames; the two leftover numbers are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("Util.To(seq, 10, 0, 1, note, nil)", "7.5 5 2.5 0")]
    [InlineData("Util.To(seq, 0, 16, 1, note, Ease.InQuad)", "1 4 9 16")]
    [InlineData("Util.Nest(seq, 0.5, note, {1, 2, 3, 4, 5})", "0.25 0.5")]
    [InlineData("Util.NumberTo(0, 16, 1, note)", "7 12 15 16")]
    [InlineData("Util.Curve(seq, {1,0,0,0,0,0, 1.5,8,0,0,0,0, 9,9}, note)", "4 8")]
    [InlineData("Util.Curve(seq, {3,7,0,0,0,0}, note)", "7")]
    [InlineData("note(Util.CurveTime(nil)) note(Util.CurveTime{0,0,0,0,0,0, 2.5,1,0,0,0,0})", "1 2.5")]
    public void A_script_receives_the_tweened_values(string script, string expected)
    {
        using var game = TestGame.Boot();
        game.Clock.FrameSeconds = 0.25;

        game.Lua($"{Prelude} {script}");
        game.Step(5);

        Assert.Equal(expected, game.Lua<string>("return table.concat(seen, ' ')"));
    }

    [Fact]
    public void An_error_in_the_function_is_a_warning_in_each_step()
    {
        using var game = TestGame.Boot();

        game.Lua($"{Prelude} Util.NumberTo(0, 1, 0.05, function() error('boom') end)");
        game.Step(5);

        // 0.05 s is three frames of 1/60 s, so the tween keeps running after an error and warns
        // once per update.
        Assert.Equal(3, game.Log.Warnings.Count(line => line.StartsWith("Tween call back error =") && line.Contains("boom")));
    }

    [Fact]
    public void Data_that_is_no_curve_is_a_script_error_and_starts_nothing()
    {
        using var game = TestGame.Boot();
        game.Lua(Prelude);

        foreach (string data in new[] { "{}", "{'a'}", "{{1}}", "{print}" })
            Assert.Contains("Curve data must be", game.LuaError($"Util.To(seq, 0, 1, 1, note, {data})"));
        game.Step();

        game.Log.ExpectError("not support lua table type = Function");
        Assert.Equal(0, game.Lua<int>("return #seen"));
    }
}
