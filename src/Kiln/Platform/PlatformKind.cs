namespace Kiln;

/// <summary>
/// The player that the game believes it runs in. It is chosen at run time, so every branch runs on any machine.
/// </summary>
public enum PlatformKind
{
    /// <summary>The desktop player, which plays a packed game.</summary>
    Desktop,

    /// <summary>The editor, which plays a project from its sources.</summary>
    Editor,

    /// <summary>An Android phone: the game plays from a zip package, and the mouse is a finger.</summary>
    Android,

    /// <summary>An iOS phone: the mouse is a finger.</summary>
    IOS,
}
