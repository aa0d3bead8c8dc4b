namespace Kiln.UI;

/// <summary>The room left free inside each edge of a rectangle.</summary>
public record struct Padding
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public Padding(int left, int right, int top, int bottom) =>
        (this.left, this.right, this.top, this.bottom) = (left, right, top, bottom);

    public readonly int horizontal => left + right;
    public readonly int vertical => top + bottom;

    /// <summary>Both edges of an axis together.</summary>
    public readonly int Along(Axis axis) => axis == Axis.Horizontal ? horizontal : vertical;
}
