namespace Kiln.UI;

/// <summary>A mouse button. A finger counts as the left one.</summary>
public enum PointerButton
{
    /// <summary>The left mouse button, or a finger.</summary>
    Left,

    /// <summary>The right mouse button.</summary>
    Right,

    /// <summary>The middle mouse button.</summary>
    Middle,
}
