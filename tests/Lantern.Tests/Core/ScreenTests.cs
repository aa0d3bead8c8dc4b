/*
 * Checks that leaving full screen restores 640 by 1136, the scripted window's initial size, not
 * the display's.
 */
namespace Lantern.Tests.Core;

public class ScreenTests
{
    [Fact]
    public void Leaving_the_full_screen_brings_the_window_back_at_its_former_size()
    {
        using var game = TestGame.Start();
        Screen.fullScreen = true;
        game.Window.Size = game.Window.DisplaySize;

        Screen.fullScreen = false;

        Assert.Equal((640, 1136), (Screen.width, Screen.height));
    }
}
