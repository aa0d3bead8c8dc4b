namespace Kiln.UI;

/// <summary>Where things sit in a rectangle that they do not fill.</summary>
public enum Alignment
{
    /// <summary>In the top left corner.</summary>
    TopLeft,

    /// <summary>Along the top edge, in the middle.</summary>
    Top,

    /// <summary>In the top right corner.</summary>
    TopRight,

    /// <summary>Along the left edge, in the middle.</summary>
    Left,

    /// <summary>In the middle.</summary>
    Center,

    /// <summary>Along the right edge, in the middle.</summary>
    Right,

    /// <summary>In the bottom left corner.</summary>
    BottomLeft,

    /// <summary>Along the bottom edge, in the middle.</summary>
    Bottom,

    /// <summary>In the bottom right corner.</summary>
    BottomRight,
}
