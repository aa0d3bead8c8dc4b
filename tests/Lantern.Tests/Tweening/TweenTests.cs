/*
 * Drives tweens and sequences by stepping a test game and checks the values they set, the order of
 * their callbacks and what is left running. Callbacks write to the game's log, so the list of
 * infos doubles as a timeline. Tweens.count must fall back to 0 once the work has finished or its
 * target is gone.
 */
using Kiln.Tweening;

namespace Lantern.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void Every_ease_runs_from_0_to_1_without_a_jump()
    {
        foreach (Ease ease in Enum.GetValues<Ease>())
        {
            float[] values = [.. Enumerable.Range(0, 2001).Select(i => Easing.Evaluate(ease, i / 2000f))];

            Assert.Equal((0, 1), (values[0], values[^1]));
            // An even run would move 0.0005 per sample, so 0.04 leaves room for steep eases but
            // not for a break in the curve.
            Assert.True(values.Zip(values.Skip(1), (a, b) => MathF.Abs(b - a)).Max() < 0.04f, $"{ease} jumps");
        }
    }

    /// <summary>
    /// With Restart the moment that ends the first round already belongs to the second, so the
    /// value there is 0 and not 10. Six steps are more than four updates need, which would expose a
    /// second completion.
    /// </summary>
    [Theory]
    [InlineData(1, LoopStyle.Restart, "5 10")]
    [InlineData(2, LoopStyle.Restart, "5 0 5 10")]
    [InlineData(2, LoopStyle.BackAndForth, "5 10 5 0")]
    public void A_tween_plays_its_rounds_and_completes_once(int loops, LoopStyle style, string expected)
    {
        using var game = StartWithHalfSecondFrames();
        Tweens.Number(0, 10, 1, value => Log.Info(value)).SetEase(Ease.Linear).SetLoops(loops, style).SetUnscaled()
            .OnComplete(() => Log.Info("done"));

        game.Step(6);

        Assert.Equal($"{expected} done", string.Join(' ', game.Log.Infos));
        Assert.Equal(0, Tweens.count);
    }

    [Fact]
    public void A_sequence_hands_over_in_order_even_within_one_long_frame()
    {
        using var game = StartWithHalfSecondFrames();
        Transform hero = new GameObject().transform;
        new Sequence()
            .Append(Tweens.Move(hero, new Vector3(4, 0), 0.1f))
            .Join(Tweens.Scale(hero, 2, 0.1f))
            .AppendCallback(() => Log.Info($"{hero.position.x} {hero.localScale.x}"))
            .AppendInterval(0.2f)
            .Append(Tweens.Move(hero, new Vector3(8, 0), 0.4f))
            .SetUnscaled();

        game.Step();

        Assert.Equal(["4 2"], game.Log.Infos);
        // The second move starts at 0.1 + 0.2 = 0.3 s and is halfway through its 0.4 s when the
        // frame ends at 0.5 s. The default ease is at 0.75 by then. It starts from 4, where the
        // first move ended.
        Assert.Equal(4 + 4 * 0.75f, hero.position.x, 0.001f);
    }

    [Fact]
    public void A_looping_sequence_calls_back_in_each_round_and_ends_with_its_object()
    {
        using var game = TestGame.Start();
        Transform hero = new GameObject().transform;
        new Sequence().AppendCallback(() => Log.Info(hero.position.x)).Append(Tweens.Move(hero, Vector3.one, 0.5f)).SetLoops(-1);

        game.RunFor(1.2);
        EngineObject.Destroy(hero.gameObject);
        game.RunFor(1);

        // Rounds begin at 0, 0.5 and 1 s. The position reads 0 each time, so a new round puts the
        // hero back before its callback runs. Destroying the hero stops the endless loop.
        Assert.Equal(["0", "0", "0"], game.Log.Infos);
        Assert.Equal(0, Tweens.count);
    }

    [Fact]
    public void Pausing_holds_a_tween_and_killing_by_target_can_complete_it()
    {
        using var game = TestGame.Start();
        Transform hero = new GameObject().transform;
        Tweens.Move(hero, Vector3.one, 1).Pause();

        game.RunFor(2);
        Assert.Equal(Vector3.zero, hero.position);

        // The tween is still paused; completing it jumps to the end value, and the result is the
        // number of tweens killed.
        Assert.Equal(1, Tweens.Kill(hero, complete: true));
        Assert.Equal(Vector3.one, hero.position);
    }

    [Fact]
    public void A_tween_that_throws_is_logged_once_and_the_others_go_on()
    {
        using var game = TestGame.Start();
        Tweens.Number(0, 1, 1, _ => throw new InvalidOperationException("boom"));
        Tween other = Tweens.Number(0, 1, 1, _ => { });

        game.RunFor(1);

        Assert.Single(game.Log.TakeErrors());
        Assert.True(other.isDone);
    }

    /// <summary>
    /// The caller owns the returned game and has to dispose it.
    /// </summary>
    private static TestGame StartWithHalfSecondFrames()
    {
        var game = TestGame.Start();
        game.Clock.FrameSeconds = 0.5;
        return game;
    }
}
