using SDL;
using static SDL.SDL3;

namespace Kiln.Desktop;

/// <summary>An SDL window with an OpenGL 3.3 core context, current on the thread that opens it.</summary>
public sealed unsafe class DesktopWindow : IWindow, IInputSource, IDisposable
{
    private const int TitleBarRoom = 48;
    private const float UsualRefreshRate = 60;

    private readonly WindowOptions _options;
    private readonly SdlEvents _events;
    private readonly FramePacer? _pacer;
    private readonly delegate* unmanaged<void> _finish;
    private SDL_Window* _window;
    private SDL_GLContextState* _context;

    /// <exception cref="DisplayException">There is no display, or no OpenGL.</exception>
    public DesktopWindow(WindowOptions options)
    {
        _options = options;
        StartVideo(options.Headless);
        _window = Open(FittedToDisplay(options.Size));
        _context = _window is null ? null : SDL_GL_CreateContext(_window);
        if (_context is null)
        {
            string reason = SDL_GetError() ?? "";
            Dispose();
            throw new DisplayException($"OpenGL 3.3 is not available ({reason}). Install a graphics driver or Mesa; "
                + "--headless needs no display, only Mesa's EGL (libegl-mesa0).");
        }

        SDL_GL_SetSwapInterval(options.Paced ? 1 : 0);
        if (options.Headless)
            _finish = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFinish");
        _pacer = options.Paced ? new FramePacer() : null;
        _events = new SdlEvents(this);
        ReadSize();
    }

    public Vector2Int Size { get; private set; }

    public Vector2Int DisplaySize => SDL_GetDesktopDisplayMode(Display) is var mode && mode is not null && !_options.Headless
        ? new Vector2Int((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density))
        : Size;

    public bool IsFullScreen => (SDL_GetWindowFlags(_window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    public string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    public string Locale
    {
        get
        {
            using var locales = SDL_GetPreferredLocales();
            return locales is { Count: > 0 }
                ? $"{PtrToStringUTF8(locales[0].language)}-{PtrToStringUTF8(locales[0].country)}"
                : "en";
        }
    }

    /// <summary>Pixels to one of the window system's units; above 1 on a dense display.</summary>
    internal float Density { get; private set; } = 1;

    private SDL_DisplayID Display => _window is null ? SDL_GetPrimaryDisplay() : SDL_GetDisplayForWindow(_window);

    private float RefreshRate => SDL_GetCurrentDisplayMode(Display) is var mode && mode is not null && mode->refresh_rate > 0
        ? mode->refresh_rate
        : UsualRefreshRate;

    public GlDevice CreateGraphicsDevice() => new(name => SDL_GL_GetProcAddress(name));

    public void Resize(Vector2Int size, bool fullScreen)
    {
        if (_options.Headless)
        {
            ReplaceSurface(size);
        }
        else
        {
            SDL_SetWindowFullscreen(_window, fullScreen);
            Vector2Int fitted = FittedToDisplay(new Vector2Int((int)(size.x / Density), (int)(size.y / Density)));
            if (!fullScreen)
                SDL_SetWindowSize(_window, fitted.x, fitted.y);
            SDL_SyncWindow(_window);
        }

        ReadSize();
    }

    public void SetTextCaret(Rect? caret)
    {
        if (caret is not { } area)
        {
            SDL_StopTextInput(_window);
            return;
        }

        var place = new SDL_Rect
        {
            x = (int)(area.x / Density),
            y = (int)((Size.y - area.yMax) / Density),
            w = (int)(area.width / Density),
            h = (int)(area.height / Density),
        };
        SDL_SetTextInputArea(_window, &place, 0);
        if (!SDL_TextInputActive(_window))
            SDL_StartTextInput(_window);
    }

    /// <summary>Waits until the user has closed the box. False when none can be shown.</summary>
    public bool ShowMessageBox(string title, string text) => MessageWindow.Show(_window, title, text);

    public void Poll(Queue<InputEvent> events) => _events.Poll(events);

    public void Present()
    {
        // An offscreen surface has nothing to swap, so its swap neither sends the frame to the driver nor waits for it, as
        // a window's does. Unsent, the software renderer keeps the commands of every frame until something forces them out
        // (megabytes a second); sent and not awaited, frames queue up in it, and a later frame pays for all of them at once.
        if (_finish is not null)
            _finish();
        SDL_GL_SwapWindow(_window);
        _pacer?.Wait(RefreshRate);
    }

    public void Dispose()
    {
        if (_context is not null)
            SDL_GL_DestroyContext(_context);
        if (_window is not null)
            SDL_DestroyWindow(_window);
        _context = null;
        _window = null;
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    /// <summary>The largest size of the same shape that is no larger than either.</summary>
    internal static Vector2Int Fit(Vector2Int size, Vector2Int room)
    {
        float scale = Math.Min(1, Math.Min((float)room.x / size.x, (float)room.y / size.y));
        return new Vector2Int(Maths.RoundToInt(size.x * scale), Maths.RoundToInt(size.y * scale));
    }

    internal void ReadSize()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Size = new Vector2Int(width, height);
        Density = SDL_GetWindowPixelDensity(_window);
    }

    private static void StartVideo(bool headless)
    {
        // The real drivers are named, since SDL would otherwise fall back to drawing where nobody can see it. A window goes
        // where the user's SDL_VIDEO_DRIVER says, but headless means needing no display, whatever that says.
        if (headless)
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        else
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11,wayland,windows,cocoa");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        if (OperatingSystem.IsWindows())
            SDL_RegisterApp(IWindow.NativeClassName, 0, 0);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new DisplayException(
                $"There is no display to open a window on ({SDL_GetError()}). Run with --headless to play without one.");
        }

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
    }

    private SDL_Window* Open(Vector2Int size) => SDL_CreateWindow(_options.Title, size.x, size.y,
        SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);

    private Vector2Int FittedToDisplay(Vector2Int size)
    {
        SDL_Rect room;
        return !_options.Headless && SDL_GetDisplayUsableBounds(Display, &room)
            ? Fit(size, new Vector2Int(room.w, room.h - TitleBarRoom))
            : size;
    }

    /// <summary>An offscreen surface keeps the size it was made with, so the context is moved to a new one.</summary>
    private void ReplaceSurface(Vector2Int size)
    {
        SDL_Window* replacement = size == Size ? null : Open(size);
        if (replacement is null)
            return;

        SDL_GL_MakeCurrent(replacement, _context);
        SDL_DestroyWindow(_window);
        _window = replacement;
    }
}
