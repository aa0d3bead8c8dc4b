/*
 * Plays the packed sample from screen to screen on both platforms, in one game so that state left
 * by a screen reaches the next. A Playtester enters, tries what it finds and leaves, and the log
 * must hold no errors.
 */
using Xunit.Abstractions;

namespace Lantern.Tests.WholeSystem;

public class TourTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void Every_screen_of_the_packed_sample_is_played_without_an_error(PlatformKind platform)
    {
        using var game = TestGame.PlaySample(platform: platform, configure: Playtester.Equip);
        game.Clock.FrameSeconds = 1.0 / 20;
        Dice.Seed(1);

        foreach (string screen in game.ScreenNames)
        {
            var player = new Playtester(game);
            player.Enter(screen);
            player.TryEverything(secondsEach: 1);
            // The app is paused, warned of low memory and resumed while the screen is still open.
            game.Send(new InputEvent(InputEventKind.Paused));
            game.Send(new InputEvent(InputEventKind.LowMemory));
            game.Send(new InputEvent(InputEventKind.Resumed));
            game.RunFor(3);
            player.Leave();

            output.WriteLine($"{screen}: {string.Join(' ', player.Tapped.Select(Path.GetFileName))}");
            Assert.Empty(player.Missed);
            Assert.Empty(game.Log.TakeErrors());
        }
    }
}
