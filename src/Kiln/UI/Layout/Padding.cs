namespace Kiln.UI;

/// <summary>The room left free inside each edge of a rectangle.</summary>
public record struct Padding
{
    /// <summary>The room inside the left edge, in units of the rectangle.</summary>
    public int left;

    /// <summary>The room inside the right edge, in units of the rectangle.</summary>
    public int right;

    /// <summary>The room inside the top edge, in units of the rectangle.</summary>
    public int top;

    /// <summary>The room inside the bottom edge, in units of the rectangle.</summary>
    public int bottom;

    /// <summary>The room inside each edge; mind the order, left, right, top, bottom.</summary>
    public Padding(int left, int right, int top, int bottom) =>
        (this.left, this.right, this.top, this.bottom) = (left, right, top, bottom);

    /// <summary>The left and the right together.</summary>
    public readonly int horizontal => left + right;

    /// <summary>The top and the bottom together.</summary>
    public readonly int vertical => top + bottom;

    /// <summary>Both edges of an axis together.</summary>
    public readonly int Along(Axis axis) => axis == Axis.Horizontal ? horizontal : vertical;
}
