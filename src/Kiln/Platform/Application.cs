namespace Kiln;

/// <summary>The running program: its platform, its folders and the events of its life.</summary>
public static class Application
{
    public static event Action<bool>? focusChanged;

    /// <summary>True when the game is sent to the background, false when it returns.</summary>
    public static event Action<bool>? pauseChanged;

    public static event Action? lowMemory;

    /// <summary>Asked before quitting; any listener that answers false keeps the game running.</summary>
    public static event Func<bool>? quitRequested;

    /// <summary>After the last frame, before the objects are destroyed.</summary>
    public static event Action? quitting;

    public static PlatformKind platform => Machine.Current.Platform;

    public static bool isEditor => platform == PlatformKind.Editor;

    public static bool isPhone => platform is PlatformKind.Android or PlatformKind.IOS;

    public static bool isFocused { get; private set; } = true;

    public static bool isPaused { get; private set; }

    public static string dataFolder => Machine.Current.Folders.Data;

    public static string streamingFolder => Machine.Current.Folders.Streaming;

    public static string persistentFolder => Machine.Current.Folders.Persistent;

    public static string temporaryFolder => Machine.Current.Folders.Temporary;

    /// <summary>Position 0 is the program.</summary>
    public static string[] commandLine => [.. Machine.Current.CommandLine];

    /// <summary>A name such as "English" or "ChineseSimplified".</summary>
    public static string systemLanguage => Languages.NameOf(Machine.Current.Window.Locale);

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
