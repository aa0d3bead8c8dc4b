namespace Kiln.UI;

/// <summary>Where things sit in a rectangle that they do not fill.</summary>
public enum Alignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
