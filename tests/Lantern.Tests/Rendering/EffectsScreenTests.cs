/*
 * Plays the sample's effects screen as a user would, by clicks and waiting, and judges the result
 * by the texts shown and by how colourful one sky pixel is.
 */
namespace Lantern.Tests.Rendering;

public sealed class EffectsScreenTests
{
    [Fact]
    public void A_tap_launches_a_firework_and_the_buttons_fade_their_effects_in_and_out()
    {
        using var game = TestGame.PlaySample(configure: Pixels.OnGl);
        Dice.Seed(1);
        game.OpenScreen("effects");
        game.Clock.FrameSeconds = 0.1;

        game.Pointer.Click(420, 668);
        // At 100 pixels a unit, (420, 668) lies one unit right of and above the centre (320, 568).
        Assert.InRange(Vector3.Distance(new Vector3(1, 1), GameObject.Find("Firework")!.transform.position), 0, 0.01f);
        Assert.True(SkySaturation() > 80);

        game.ClickOn("灰度");
        game.RunFor(1);
        Assert.True(SkySaturation() < 8);

        game.ClickOn("模糊");
        game.RunFor(1);
        Assert.Contains("灯火朦胧，又渐渐清晰", game.ShownTexts);
        game.RunFor(1.4);
        Assert.Contains("轻点夜空，放一朵烟花", game.ShownTexts);
        Assert.True(SkySaturation() > 80);

        // Red minus blue is near zero for a grey pixel.
        int SkySaturation() => game.PixelAt(3, 400).r - game.PixelAt(3, 400).b;
    }
}
