/*
 * Plays two rounds of the dog sample with the pointer, one lost and one won, and reads each
 * outcome from the texts shown.
 */
namespace Lantern.Tests.Sample;

public class DogScreenTests
{
    [Fact]
    public void A_useless_line_loses_the_round_and_a_dome_over_the_dog_wins_the_next()
    {
        using var game = TestGame.PlaySample("dog");
        // A fixed seed makes the rounds run alike each time.
        Dice.Seed(1);

        game.Pointer.Press(480, 450).DragBy(70, 0, frames: 7).Release();
        game.RunFor(6);
        Assert.Contains("哎呀，小狗被蜇到了", game.ShownTexts);

        game.ClickOn("再来一局");
        game.Pointer.Press(410, 400);
        // Draws half an ellipse around (280, 400) in 36 moves: from the press at (410, 400) over
        // the top at (280, 550) to (150, 400).
        for (int degrees = 5; degrees <= 180; degrees += 5)
        {
            var (sin, cos) = MathF.SinCos(degrees * Maths.DegreesToRadians);
            game.Pointer.MoveTo(280 + cos * 130, 400 + sin * 150);
        }

        game.Pointer.Release();
        game.RunFor(8.2);
        Assert.Contains("小狗得救了！", game.ShownTexts);
    }
}
