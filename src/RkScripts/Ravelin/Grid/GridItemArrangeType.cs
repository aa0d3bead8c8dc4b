namespace Ravelin;

/// <summary>The corner that holds a grid's first item, and the one that it grows towards.</summary>
public enum GridItemArrangeType
{
    TopLeftToBottomRight,
    BottomLeftToTopRight,
    TopRightToBottomLeft,
    BottomRightToTopLeft,
}
