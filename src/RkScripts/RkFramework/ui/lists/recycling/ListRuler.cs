using Kiln.UI;

namespace RkFramework;

/// <summary>Measures a recycling list along its axis: its items, drawn or not, its lines and its pages.</summary>
internal sealed class ListRuler(RkUIScrollRect list)
{
    // Forgives an item that was aligned with an edge of the view by sums of floats.
    private const float Slack = 0.01f;

    public LayoutGroup? Group => (LayoutGroup?)Grid ?? Line;

    /// <summary>The positions in a line.</summary>
    public int LineLength => Grid is { constraint: not GridConstraint.Flexible } grid ? grid.constraintCount : 1;

    public float Spacing => Grid is { } grid ? Axis.Of(grid.spacing) : Line?.spacing ?? 0;

    public Padding Padding => Group?.padding ?? default;

    public float ViewLength => Axis.Length(list.ViewBox);

    private ListAxis Axis => list.Axis;

    private GridLayoutGroup? Grid => list.layoutGrid != null ? list.layoutGrid : null;

    private LineLayoutGroup? Line => list.layoutH != null ? list.layoutH : list.layoutV != null ? list.layoutV : null;

    // Each line is taken to be a unit long at least. Otherwise a walk through empty items would never fill a page.
    private int MostLinesInView => Math.Max(1, Maths.CeilToInt(ViewLength));

    /// <summary>Without an item, the position is drawn into the measuring copy.</summary>
    public float SizeOf(RectTransform? item, int position) =>
        Grid is { } grid ? Axis.Of(grid.cellSize)
        : Line is not { } line ? 0
        : item != null ? RoomFor(item, line)
        : MeasureCopy(position, line);

    /// <summary>The size and the spacing of an item that has just been drawn.</summary>
    public float RangeOfNew(RectTransform item)
    {
        // Wrapped text has its height only once the layout has given it its width.
        if (Grid is null)
            list.LayOutContent();
        return RangeOf(item);
    }

    public float RangeOf(RectTransform? item, int position = 0) => SizeOf(item, position) + Spacing;

    /// <summary>
    /// How far the window reaches past each end of the view; negative where the next line would show. Padding wider than the
    /// spacing does not count, because that line begins within it.
    /// </summary>
    public (float AtHead, float AtTail) Overhang(ListAxis axis, Bounds view, Bounds content) => (
        axis.Start(view) - axis.Start(content) - MathF.Max(0, axis.AtHead(Padding) - Spacing),
        axis.End(content) - axis.End(view) - MathF.Max(0, axis.AtTail(Padding) - Spacing));

    public bool IsInView(int position) =>
        list.GetItemByPos(position) != null && list.GetItemBounds(position) is var item
        && Axis.Start(item) >= Axis.Start(list.ViewBox) - Slack && Axis.End(item) <= Axis.End(list.ViewBox) + Slack;

    public int FirstInView()
    {
        for (int position = list.dataPosHead; list.dataTotalCount > 0 && position < list.Window.End; position++)
        {
            if (IsInView(position))
                return position;
        }

        return 0;
    }

    /// <summary>The first position of the last line of the first page.</summary>
    public int EndOfFirstPage()
    {
        if (list.dataTotalCount <= 0)
            return 0;
        return WithinData(Grid is null ? WalkOnePage(0, 1) : LineLength * (GridLinesInView() - 1));
    }

    public int StartOfLastPage()
    {
        if (list.dataTotalCount <= 0)
            return 0;

        int last = list.dataTotalCount - 1;
        return WithinData(Grid is null ? WalkOnePage(last, -1) + 1 : LineLength * (last / LineLength - GridLinesInView() + 1));
    }

    /// <summary>
    /// How many positions it takes, from one end of the data, to overfill the view inside its padding. An empty item ends the
    /// count.
    /// </summary>
    public int CountToFillView(int first, int step)
    {
        float room = ViewLength - Padding.Along(Axis);
        int most = list.dataTotalCount < 0 ? MostLinesInView : Math.Min(list.dataTotalCount, MostLinesInView);
        for (int count = 0; count < most; count++)
        {
            float size = SizeOf(null, first + count * step);
            if (size == 0)
                return count;
            if (size > room)
                return count + 1;
            room -= size + Spacing;
        }

        return most;
    }

    private static bool Controls(LineLayoutGroup line, ListAxis axis) =>
        axis.IsHorizontal ? line.controlWidth : line.controlHeight;

    private float RoomFor(RectTransform item, LineLayoutGroup line) =>
        Controls(line, Axis) ? Layout.PreferredSize(item, Axis) : Axis.Of(item.sizeDelta);

    private float MeasureCopy(int position, LineLayoutGroup line)
    {
        GameObject? copy = list.testMode ? list.testHideTemplate : list.hideTemplate;
        if (copy == null || copy.transform is not RectTransform rect)
            return 0;

        // It gets the size across the list that an item would have, for the sake of wrapped text.
        if (list.itemTemplate != null && list.itemTemplate.transform is RectTransform template)
            rect.sizeDelta = template.sizeDelta;
        copy.SetActive(true);
        list.Window.DoDrawItem(rect, position, RkUIScrollRect.FromHeadTail.None, bReset: false);
        if (copy == null)
            return 0;

        if (Controls(line, Axis.Across))
            rect.SetSize(Axis.Across, Layout.PreferredSize(rect, Axis.Across));

        Layout.RebuildNow(rect);
        float size = RoomFor(rect, line);
        copy.SetActive(false);
        return size;
    }

    /// <summary>The position at which the items from the given one on fill the view, or the first outside the data.</summary>
    private int WalkOnePage(int position, int step)
    {
        float room = ViewLength;
        for (int left = MostLinesInView; left > 0 && position >= 0 && position < list.dataTotalCount; left--, position += step)
        {
            room -= RangeOf(list.GetItemByPos(position), position);
            if (room <= 0)
                break;
        }

        return position;
    }

    private int GridLinesInView() => Math.Max(1, Maths.FloorToInt(ViewLength / MathF.Max(RangeOf(null), 1)));

    private int WithinData(int position) => Math.Max(0, Math.Min(position, list.dataTotalCount - 1));
}
