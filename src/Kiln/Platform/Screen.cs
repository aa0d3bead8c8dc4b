namespace Kiln;

/// <summary>The area that the game draws in. Screen positions are pixels from its lower left corner.</summary>
public static class Screen
{
    private const int LongestSide = 16384;

    private static Vector2Int? _windowedSize;

    /// <summary>The width of the area that the game draws in, in pixels.</summary>
    public static int width => Window.Size.x;

    /// <summary>The height of the area that the game draws in, in pixels.</summary>
    public static int height => Window.Size.y;

    /// <summary>The width of the display that the window is on, in pixels.</summary>
    public static int displayWidth => Window.DisplaySize.x;

    /// <summary>The height of the display that the window is on, in pixels.</summary>
    public static int displayHeight => Window.DisplaySize.y;

    /// <summary>Leaving the full screen brings back the size that the window had, or was last asked to have.</summary>
    public static bool fullScreen
    {
        get => Window.IsFullScreen;
        set => Resize(Window.IsFullScreen ? _windowedSize ?? Window.Size : Window.Size, value);
    }

    private static IWindow Window => Machine.Current.Window;

    /// <summary>
    /// Asks the window for that size in pixels, full screen or not; a side outside 1..16384 fails. The window changes as the
    /// machine allows, and <see cref="width"/> and <see cref="height"/> follow once it has.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width is < 1 or > LongestSide || height is < 1 or > LongestSide)
            throw new ArgumentException($"The screen cannot be {width} x {height} pixels.");

        Resize(new Vector2Int(width, height), fullScreen);
    }

    private static void Resize(Vector2Int size, bool fullScreen)
    {
        _windowedSize = size;
        Window.Resize(size, fullScreen);
    }
}
