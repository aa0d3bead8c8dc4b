/*
 * Plays the samples through clicks and keys, as a player would, and judges them by shown texts,
 * log lines and the objects left on the stage.
 */
using Kiln.Animation;

namespace Lantern.Tests.Battle;

public class BattleScreenTests
{
    [Fact]
    public void The_battle_is_fought_to_its_end_and_begins_again()
    {
        using var game = TestGame.PlaySample("battle");
        game.ClickOn("快进");

        game.RunUntil(() => game.ShownTexts.Any(text => text.EndsWith("获胜")));
        // The opening text must appear after the victory, which shows that a new battle has begun.
        game.RunUntil(() => game.ShownTexts.Contains("擂台开战"));

        Assert.Empty(game.Log.Warnings);
    }

    [Fact]
    public void The_skill_screen_casts_through_the_previews_own_controls_and_leaves_nobody_behind()
    {
        using var game = TestGame.PlaySample();
        // The second visit would expose leftovers of the first: the count must grow by exactly one
        // per visit.
        for (int visit = 1; visit <= 2; visit++)
        {
            game.OpenScreen("skill");
            game.Step();
            game.Pointer.Click(250, Screen.height - 35);
            game.Keyboard.Press(Key.Backspace).Type("4");
            game.Pointer.Click(110, Screen.height - 105);
            game.RunFor(1.4);
            Assert.Equal(visit, game.Log.Infos.Count(line => line == "播放敌人受击"));

            game.ClickOn("Back");
            game.Step(2);
            // Skeletons sit at the root of the scene, so leaving the screen must remove them
            // there.
            Assert.DoesNotContain(
                Stage.activeScene.Roots.Members.ToArray(), root => root.GetComponent<SkeletonPlayer>() is not null);
        }

        Assert.Empty(game.Log.Warnings);
    }
}
