using Kiln;

namespace Lantern;

/// <summary>How to play a game.</summary>
/// <param name="Game">The folder of a packed game; under the editor platform, of a project.</param>
internal sealed record PlayOptions(string Game)
{
    public PlatformKind Platform { get; init; } = PlatformKind.Desktop;

    public bool Headless { get; init; }

    /// <summary>Runs this many frames of exactly 1/60 s, as fast as they go, and quits.</summary>
    public int? Frames { get; init; }

    /// <summary>The PNG file that the last frame is written to.</summary>
    public string? Screenshot { get; init; }

    /// <summary>The framework's own single-dash options, each followed by its value.</summary>
    public IReadOnlyList<string> GameArguments { get; init; } = [];

    /// <summary>Whether somebody is there to hear sounds and to close message boxes.</summary>
    public bool IsAttended => !Headless && Frames is null;
}
