namespace Kiln;

/// <summary>The window that the game is shown in, and the desktop services that come with it.</summary>
public interface IWindow
{
    /// <summary>The class by which the window is found on Windows.</summary>
    const string NativeClassName = "KilnWndClass";

    /// <summary>The drawable area, in pixels.</summary>
    Vector2Int Size { get; }

    /// <summary>The display that the window is on, in pixels.</summary>
    Vector2Int DisplaySize { get; }

    bool IsFullScreen { get; }

    string Clipboard { get; set; }

    /// <summary>The user's language as a tag such as "zh-CN"; empty when unknown.</summary>
    string Locale { get; }

    /// <summary>A size that the display has no room for is scaled down to fit.</summary>
    void Resize(Vector2Int size, bool fullScreen);

    /// <summary>
    /// Lets text and compositions through, with the candidate window at the caret (screen pixels); null stops them.
    /// </summary>
    void SetTextCaret(Rect? caret);

    /// <summary>Shows the finished frame.</summary>
    void Present();
}
