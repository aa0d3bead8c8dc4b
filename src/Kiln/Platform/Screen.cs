namespace Kiln;

/// <summary>The area that the game draws in. Screen positions are pixels from its lower left corner.</summary>
public static class Screen
{
    public static int width => Window.Size.x;

    public static int height => Window.Size.y;

    public static int displayWidth => Window.DisplaySize.x;

    public static int displayHeight => Window.DisplaySize.y;

    public static bool fullScreen
    {
        get => Window.IsFullScreen;
        set => Window.Resize(Window.Size, value);
    }

    private static IWindow Window => Machine.Current.Window;

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width < 1 || height < 1)
            throw new ArgumentException($"The screen cannot be {width} x {height} pixels.");

        Window.Resize(new Vector2Int(width, height), fullScreen);
    }
}
