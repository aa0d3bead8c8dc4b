namespace Kiln;

/// <summary>The area that the game draws in. Screen positions are pixels from its lower left corner.</summary>
public static class Screen
{
    private const int LongestSide = 16384;

    private static Vector2Int? _windowedSize;

    public static int width => Window.Size.x;

    public static int height => Window.Size.y;

    public static int displayWidth => Window.DisplaySize.x;

    public static int displayHeight => Window.DisplaySize.y;

    /// <summary>Leaving the full screen brings back the size that the window had, or was last asked to have.</summary>
    public static bool fullScreen
    {
        get => Window.IsFullScreen;
        set => Resize(Window.IsFullScreen ? _windowedSize ?? Window.Size : Window.Size, value);
    }

    private static IWindow Window => Machine.Current.Window;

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
