namespace Kiln;

/// <summary>The running program: its platform, its folders and the events of its life.</summary>
public static class Application
{
    /// <summary>Raised with true when the window takes the keyboard focus, and with false when it loses it.</summary>
    public static event Action<bool>? focusChanged;

    /// <summary>True when the game is sent to the background, false when it returns.</summary>
    public static event Action<bool>? pauseChanged;

    /// <summary>Raised when the system is short of memory: the moment to let caches go.</summary>
    public static event Action? lowMemory;

    /// <summary>Asked before quitting; any listener that answers false keeps the game running.</summary>
    public static event Func<bool>? quitRequested;

    /// <summary>After the last frame, before the objects are destroyed.</summary>
    public static event Action? quitting;

    /// <summary>The platform that the game plays as, which the player's options choose.</summary>
    public static PlatformKind platform => Machine.Current.Platform;

    /// <summary>True on <see cref="PlatformKind.Editor"/>, where a project plays from its sources.</summary>
    public static bool isEditor => platform == PlatformKind.Editor;

    /// <summary>True on Android and iOS, where the mouse is a finger.</summary>
    public static bool isPhone => platform is PlatformKind.Android or PlatformKind.IOS;

    /// <summary>Whether the window has the keyboard focus.</summary>
    public static bool isFocused { get; private set; } = true;

    /// <summary>True while the game is in the background.</summary>
    public static bool isPaused { get; private set; }

    /// <summary>The application's own files: the project in the editor, the package archive on Android.</summary>
    public static string dataFolder => Machine.Current.Folders.Data;

    /// <summary>The read-only content; on Android a "jar:" address inside the package.</summary>
    public static string streamingFolder => Machine.Current.Folders.Streaming;

    /// <summary>A writable folder whose files are kept between runs.</summary>
    public static string persistentFolder => Machine.Current.Folders.Persistent;

    /// <summary>A writable folder that may be emptied between runs.</summary>
    public static string temporaryFolder => Machine.Current.Folders.Temporary;

    /// <summary>Position 0 is the program.</summary>
    public static string[] commandLine => [.. Machine.Current.CommandLine];

    /// <summary>A name such as "English" or "ChineseSimplified".</summary>
    public static string systemLanguage => Languages.NameOf(Machine.Current.Window.Locale);

    /// <summary>The system clipboard's text; empty when it holds none.</summary>
    public static string clipboard
    {
        get => Machine.Current.Window.Clipboard;
        set => Machine.Current.Window.Clipboard = value;
    }

    /// <summary>True once a request to quit has been granted: the frame under way is the last.</summary>
    [NoScript]
    public static bool ShouldQuit { get; private set; }

    /// <summary>Buzzes once, on a machine that can.</summary>
    public static void Vibrate() => Machine.Current.Vibrator?.Vibrate();

    /// <summary>
    /// Asks to quit: unless a listener of <see cref="quitRequested"/> answers false, the frame under way is the last.
    /// </summary>
    public static void Quit()
    {
        bool granted = true;
        foreach (Func<bool> listener in Delegate.EnumerateInvocationList(quitRequested))
            Loop.Guard(() => granted &= listener());
        ShouldQuit |= granted;
    }

    internal static void SetFocus(bool focused)
    {
        if (isFocused == focused)
            return;

        isFocused = focused;
        Loop.Raise(focusChanged, focused);
    }

    internal static void SetPaused(bool paused)
    {
        if (isPaused == paused)
            return;

        isPaused = paused;
        Loop.Raise(pauseChanged, paused);
    }

    internal static void ReportLowMemory() => Loop.Guard(lowMemory);

    internal static void ReportQuitting() => Loop.Guard(quitting);
}
