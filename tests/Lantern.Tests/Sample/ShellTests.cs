/*
 * Opens the sample's screens from its menu and checks that they leave cleanly, by going back or by
 * quitting the game. Two tests take the screens from the folder of scripts, so a new screen is
 * covered without a change here. The third puts a screen of its own in place of the town, one that
 * starts many things and stops none, and looks for what outlives it.
 */
namespace Lantern.Tests.Sample;

public class ShellTests
{
    /// <summary>
    /// The entry in package.preload makes require take this function instead of the script on disk.
    /// The same tick hangs on frames, a timer, a game event and a long tween, so a single counter
    /// shows whether any of them is still running.
    /// </summary>
    private const string Screen = """
        local UI = require "kit.ui"
        ticks = 0
        package.preload["screens.town"] = function()
            return function(page)
                local function tick() ticks = ticks + 1 end
                page:WorldCamera()
                page:Object("House")
                page:OnUpdate(tick)
                page:Every(0.1, tick)
                page:OnGameEvent("OnAppLowMemory", tick)
                Kiln.Tweening.Tweens.Number(0, 1, 60, tick)
                UI.Button(page:Dock("说明"), "问候", function() page:Toast("你好") end)
            end
        end
        """;

    [Fact]
    public void Every_screen_opens_twice_without_an_error_and_gives_way_to_the_menu()
    {
        using var game = TestGame.PlaySample();
        string[] screens = [.. Directory.GetFiles($"{TestProject.SampleFolder}/Code/Lua/screens", "*.lua").Order()];

        // The whole list is gone through and then gone through again, so a screen is also opened
        // after all the others have come and gone.
        foreach (string screen in screens.Concat(screens).Select(path => Path.GetFileNameWithoutExtension(path)))
        {
            game.OpenScreen(screen);
            game.RunFor(1);
            Assert.Equal(screen, game.OpenScreenName);

            game.Keyboard.Press(Key.Escape);
            Assert.Equal("menu", game.OpenScreenName);
            // A world camera that a closed screen left behind would be a second one here.
            Assert.Single(Camera.allCameras);
        }
    }

    /// <summary>
    /// Sorted because the order in which a folder lists its files is not guaranteed; the names
    /// become the test cases.
    /// </summary>
    public static TheoryData<string> Screens =>
        [.. Directory.GetFiles($"{TestProject.SampleFolder}/Code/Lua/screens", "*.lua").Order().Select(path => Path.GetFileNameWithoutExtension(path))];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_screen_lets_the_game_shut_down_while_it_is_open(string screen)
    {
        using var game = TestGame.PlaySample(screen);
        game.RunFor(1);
        Assert.Equal(screen, game.OpenScreenName);

        // Quitting with the screen still open makes its cleanup run as part of the shutdown, and
        // errors from there reach the log.
        game.Quit();

        Assert.Empty(game.Log.TakeErrors());
    }

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Editor)]
    [InlineData(PlatformKind.Android)]
    [InlineData(PlatformKind.IOS)]
    public void A_card_opens_its_screen_and_going_back_leaves_nothing_of_it(PlatformKind platform)
    {
        using var game = TestGame.PlaySample(platform: platform);
        // Must run before the card is clicked, since a module that was already loaded would not be
        // looked up in package.preload again.
        game.Lua(Screen);

        game.ClickOn("town");
        game.ClickOn("问候");
        Assert.Contains("你好", game.ShownTexts);

        game.ClickOn("Back");
        // Ticks are expected while the screen is open. Set to zero after it closed, the counter
        // shows just those that come from something left behind; the low memory event and half a
        // second of frames give each source its chance.
        game.Lua("ticks = 0");
        game.Send(new InputEvent(InputEventKind.LowMemory));
        game.RunFor(0.5);
        Assert.Equal("menu", game.OpenScreenName);
        Assert.Equal(0, game.Lua<int>("return ticks"));
        Assert.Null(GameObject.Find("House"));
        Assert.Single(Camera.allCameras);

        // The second visit shows that the screen can be opened again after its cleanup, and leaves
        // by the Escape key instead of the button.
        game.ClickOn("town");
        game.Keyboard.Press(Key.Escape);
        Assert.Equal("menu", game.OpenScreenName);
    }
}
