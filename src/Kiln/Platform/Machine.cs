using Kiln.Media;
using Kiln.Text;

namespace Kiln;

/// <summary>
/// Everything that the engine needs from outside. The executable brings real devices; tests bring scripted ones.
/// </summary>
public sealed record Machine
{
    public static Machine Current
    {
        get => field ?? throw new InvalidOperationException("The engine has not been started.");
        internal set;
    }

    public required PlatformKind Platform { get; init; }

    public required PlatformFolders Folders { get; init; }

    /// <summary>The program's name, then the arguments meant for the game.</summary>
    public IReadOnlyList<string> CommandLine { get; init; } = ["lantern"];

    public required IClock Clock { get; init; }

    public required IWindow Window { get; init; }

    public required IInputSource Input { get; init; }

    /// <summary>Null where text comes from keys.</summary>
    public ITouchKeyboard? TouchKeyboard { get; init; }

    public IGraphicsDevice Graphics { get; init; } = new RecordingDevice();

    public IGlyphSource Glyphs { get; init; } = new BlockGlyphs();

    public IImageCodec Images
    {
        get => field ?? throw new InvalidOperationException("This machine has no image codec.");
        init;
    }

    public ISoundCodec Sounds
    {
        get => field ?? throw new InvalidOperationException("This machine has no sound codec.");
        init;
    }

    public IVideoCodec Videos
    {
        get => field ?? throw new InvalidOperationException("This machine has no video codec.");
        init;
    }

    /// <summary>Null for a game that runs in silence.</summary>
    public ISoundOutput? Speakers { get; init; }

    public IVibrator? Vibrator { get; init; }

    /// <summary>The application's Java side.</summary>
    public IReadOnlyList<JavaClass> JavaClasses { get; init; } = [];

    public ICrashReporter CrashReporter
    {
        get => field ??= new CrashFolder($"{Folders.Persistent}/crashes");
        init;
    }
}
