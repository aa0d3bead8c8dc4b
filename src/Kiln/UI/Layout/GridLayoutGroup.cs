namespace Kiln.UI;

/// <summary>Places its children in cells of one size.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>The width and height of every cell, in units of the group's rectangle.</summary>
    [Setting]
    public Vector2 cellSize { get; set => SetLayoutValue(ref field, value); } = new(100, 100);

    /// <summary>The gaps between columns and between rows.</summary>
    [Setting]
    public Vector2 spacing { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Horizontal fills a row before it starts the next; vertical fills a column.</summary>
    [Setting]
    public Axis startAxis { get; set => SetLayoutValue(ref field, value); }

    /// <summary>What decides the number of columns and rows.</summary>
    [Setting]
    public GridConstraint constraint { get; set => SetLayoutValue(ref field, value); }

    /// <summary>The number of columns or rows, when one of them is fixed.</summary>
    [Setting]
    public int constraintCount { get; set => SetLayoutValue(ref field, Math.Max(1, value)); } = 2;

    private protected override SizeWish Measure(Axis axis)
    {
        if (axis == Axis.Horizontal && constraint == GridConstraint.Flexible)
            return new SizeWish(cellSize.x, Span(axis, Maths.CeilToInt(MathF.Sqrt(Members.Count))), 0);

        var (columns, rows) = Shape();
        return SizeWish.Exactly(Span(axis, axis == Axis.Horizontal ? columns : rows));
    }

    private protected override void Arrange(Axis axis)
    {
        var (columns, rows) = Shape();
        int lineLength = Math.Max(1, startAxis == Axis.Horizontal ? columns : rows);
        int lines = LinesOf(lineLength);
        float start = StartOf(axis, Span(axis, axis == startAxis ? Math.Min(lineLength, Members.Count) : lines));
        float size = cellSize[(int)axis];
        for (int i = 0; i < Members.Count; i++)
        {
            int cell = axis == startAxis ? i % lineLength : i / lineLength;
            Members[i].SetInset(axis, start + cell * (size + spacing[(int)axis]), size);
        }
    }

    private (int Columns, int Rows) Shape()
    {
        int count = Math.Max(1, constraint == GridConstraint.Flexible ? ColumnsThatFit() : constraintCount);
        return constraint == GridConstraint.FixedRowCount ? (LinesOf(count), count) : (count, LinesOf(count));
    }

    // The thousandth forgives a width that was itself summed from cells.
    private int ColumnsThatFit() => cellSize.x + spacing.x is var step and > 0
        ? Maths.FloorToInt((Room(Axis.Horizontal) + spacing.x + 0.001f) / step)
        : Members.Count;

    private int LinesOf(int length) => (Members.Count + length - 1) / length;

    private float Span(Axis axis, int cells) => cells * cellSize[(int)axis] + Math.Max(0, cells - 1) * spacing[(int)axis];
}
