using Kiln.UI;

namespace RkFramework;

/// <summary>Lengths and places along a list, counted from its head towards its tail: rightwards, or downwards.</summary>
internal readonly record struct ListAxis(bool IsHorizontal)
{
    public static ListAxis Horizontal => new(true);

    public static ListAxis Vertical => new(false);

    public ListAxis Across => new(!IsHorizontal);

    public int Index => IsHorizontal ? 0 : 1;

    public static implicit operator Axis(ListAxis axis) => (Axis)axis.Index;

    public float Of(Vector2 size) => size[Index];

    public float Start(Bounds box) => IsHorizontal ? box.min.x : -box.max.y;

    public float End(Bounds box) => IsHorizontal ? box.max.x : -box.min.y;

    public float Middle(Bounds box) => IsHorizontal ? box.center.x : -box.center.y;

    public float Length(Bounds box) => box.size[Index];

    public int AtHead(Padding padding) => IsHorizontal ? padding.left : padding.top;

    public int AtTail(Padding padding) => IsHorizontal ? padding.right : padding.bottom;

    /// <summary>The move of the content that takes the view so far towards the tail.</summary>
    public Vector2 Advance(float distance) => IsHorizontal ? new Vector2(-distance, 0) : new Vector2(0, distance);
}
