/*
 * Checks that a window keeps its ratio of width to height while an edge is dragged, on other
 * resizes and in full screen, and that quitting waits for the end of the frame. AddLock creates
 * the component and runs its first frame. The tests then call OnSizing directly or change the
 * window or screen and step, and compare the client sizes collected in _changes.
 */
namespace Lantern.Tests.Platform;

public class AspectRatioTests
{
    private static readonly Vector2Int Borders = new(16, 39);

    private readonly List<(int Width, int Height, bool FullScreen)> _changes = [];

    // The client area that is proposed has its top left corner at (100, 200).
    [Theory]
    [InlineData(1, 3000, 500, 1052, 200, 3100, 1736)]
    [InlineData(2, 800, 500, 100, 200, 900, 800)]
    [InlineData(2, 134, 500, 100, 200, 234, 300)]
    [InlineData(3, 800, 100, 100, 172, 271, 300)]
    [InlineData(4, 800, 500, 100, 100, 900, 700)]
    [InlineData(5, 100, 500, 100, 604, 228, 700)]
    [InlineData(6, 800, 3000, 100, 200, 2831, 2248)]
    [InlineData(7, 100, 500, 72, 200, 200, 296)]
    [InlineData(8, 100, 500, 100, 200, 228, 296)]
    [InlineData(9, 50, 60, 100, 200, 150, 260)]
    public void A_dragged_edge_is_limited_and_the_other_side_follows(
        int edge, int width, int height, int left, int top, int right, int bottom)
    {
        using var game = TestGame.Start();
        RkWinAspectRatio aspectLock = AddLock(game, 4, 3);

        // Edges are numbered as in the Windows sizing message: 1 left, 2 right, 3 top, 6 bottom,
        // and 4, 5, 7 and 8 the corners, where the width leads. The leading side is held between
        // 128 and 2048 and the other follows without a limit: on edge 6 a height of 3000 becomes
        // 2048, and the width 2731. The value 9 is no edge and leaves the size alone.
        RECT window = aspectLock.OnSizing(new RECT(100, 200, 100 + width + Borders.x, 200 + height + Borders.y), edge, Borders);

        Assert.Equal(new RECT(left, top, right + Borders.x, bottom + Borders.y), window);
        Assert.Equal([(right - left, bottom - top, false)], _changes);
    }

    [Fact]
    public void Without_a_ratio_the_first_drag_takes_the_windows_shape_and_other_resizes_keep_it()
    {
        using var game = TestGame.Start();
        RkWinAspectRatio aspectLock = AddLock(game, -1, -1);

        // The window starts at 640 x 1136, so a width of 320 asks for a height of 568. In the
        // later resize the height leads, and 284 gives a width of 160.
        aspectLock.OnSizing(new RECT(0, 0, 320, 900), edge: 2, default);
        game.Window.Size = new Vector2Int(900, 284);
        game.Step(2);

        Assert.Equal([(320, 568, false), (160, 284, false)], _changes);
        Assert.Equal(160, Screen.width);
    }

    [Theory]
    [InlineData(4, 3, 1920, 1440)]
    [InlineData(4, 1, 2560, 640)]
    public void Full_screen_keeps_the_shape_and_leaving_it_restores_the_window(float across, float down, int width, int height)
    {
        using var game = TestGame.Start();
        RkWinAspectRatio aspectLock = AddLock(game, across, down);

        foreach (bool fullScreen in new[] { true, false })
        {
            Screen.fullScreen = fullScreen;
            game.Step(2);
        }

        (aspectLock.allowFullscreen, Screen.fullScreen) = (false, true);
        game.Step();

        // At 4:3 the height is the limit, 1440 * 4 / 3 = 1920; at 4:1 it is the width, 2560 / 4 =
        // 640. The forbidden switch at the end adds no third entry.
        Assert.Equal([(width, height, true), (640, 1136, false)], _changes);
        Assert.False(Screen.fullScreen);
    }

    [Fact]
    public void Quitting_is_put_off_until_the_end_of_the_frame()
    {
        using var game = TestGame.Start();
        AddLock(game, 4, 3);

        Application.Quit();
        Assert.False(Application.ShouldQuit);
        game.Step();

        Assert.True(Application.ShouldQuit);
    }

    private RkWinAspectRatio AddLock(TestGame game, float across, float down)
    {
        var aspectLock = new GameObject("window").AddComponent<RkWinAspectRatio>();
        (aspectLock.aspectRatioWidth, aspectLock.aspectRatioHeight) = (across, down);
        aspectLock.resolutionChangedEvent.AddListener((width, height, fullScreen) => _changes.Add((width, height, fullScreen)));
        // Ratio and listener are set before the first frame, so a change reported in that frame
        // would show up in _changes as well.
        game.Step();
        game.Log.ExpectError("EnumThreadWindows error :\n");
        return aspectLock;
    }
}
