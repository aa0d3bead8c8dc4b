namespace Kiln;

/// <summary>
/// The player that the game believes it runs in. It is chosen at run time, so every branch runs on any machine.
/// </summary>
public enum PlatformKind
{
    Desktop,
    Editor,
    Android,
    IOS,
}
