using Kiln.Desktop;

namespace Lantern.Tests;

/// <summary>A window that shows nothing, and whose events come from the test.</summary>
internal sealed class ScriptedWindow : IWindow, IInputSource, IDisposable
{
    private readonly Queue<InputEvent> _events = new();
    private DesktopWindow? _surface;

    public Vector2Int Size
    {
        get;
        set
        {
            field = value;
            _surface?.Resize(value, fullScreen: false);
        }
    } = new(640, 1136);

    public Vector2Int DisplaySize { get; set; } = new(2560, 1440);

    public bool IsFullScreen { get; private set; }

    public string Clipboard { get; set; } = "";

    public string Locale { get; set; } = "zh-CN";

    /// <summary>Where the candidate window would be; null while text input is off.</summary>
    public Rect? TextCaret { get; private set; }

    /// <summary>The game sees the event in its next frame.</summary>
    public void Post(InputEvent input) => _events.Enqueue(input);

    public void Poll(Queue<InputEvent> events)
    {
        while (_events.TryDequeue(out InputEvent next))
            events.Enqueue(next);
    }

    public void Resize(Vector2Int size, bool fullScreen) => (Size, IsFullScreen) = (size, fullScreen);

    public void SetTextCaret(Rect? caret) => TextCaret = caret;

    /// <summary>Backs the window with an offscreen GL surface. It is never swapped, so it keeps the last frame.</summary>
    public IGraphicsDevice OpenSurface() =>
        (_surface = new DesktopWindow(new WindowOptions("test", Size, Headless: true, Paced: false))).CreateGraphicsDevice();

    public void Present()
    {
    }

    public void Dispose() => _surface?.Dispose();
}
