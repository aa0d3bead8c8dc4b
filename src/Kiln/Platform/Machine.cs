using Kiln.Text;

namespace Kiln;

/// <summary>Everything that the engine needs from outside. The executable brings real devices; tests bring scripted ones.</summary>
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
}
