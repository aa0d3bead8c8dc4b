/*
 * Keeps items only for the cells in or near the view, and hands back the others for reuse. Update
 * refits the content to the grid's measures, works out which lines and slots are near, drops what
 * fell outside and then fills the gaps as far as the CreationLimit allows. The two CellRuns hold
 * the geometry along and across the scrolling; FitContent renews them, so it has to run before
 * anything reads them. MoveTo and Confine only change the scroll position, and items follow at the
 * next Update.
 */
using Kiln.UI;

namespace Ravelin;

/// <summary>
/// The block of cells that a grid shows. A line is a row or a column, whichever there can be any number of, and a slot is
/// a place within a line.
/// </summary>
internal sealed class GridWindow(LoopGridView grid, ScrollSpace space, CreationLimit limit)
{
    /// <summary>
    /// In ascending order and without gaps in the line numbers once ShowLines returns, which is how
    /// it finds a line by its place.
    /// </summary>
    private readonly List<GridLine> _shown = [];
    private readonly Stack<GridLine> _spare = [];
    /// <summary>
    /// Read once, before FitContent first calls AllowScrolling, so it holds what the container was
    /// set to at the start.
    /// </summary>
    private readonly bool _mayScrollAcross =
        space.Cross == Axis.Horizontal ? space.Container.horizontal : space.Container.vertical;
    private CellRun _lines;
    private CellRun _slots;

    public void Update()
    {
        FitContent();
        var lines = NearView(space.Main, _lines);
        var slots = NearView(space.Cross, _slots);
        ShowLines(lines.First, lines.Last);

        // All lines give their items back before any takes new ones, so the pools stay small.
        foreach (GridLine line in _shown)
            Trim(line, IndicesOf(line, slots));
        // An empty grid has no first line to take an index from.
        if (_shown.Count > 0)
            limit.BeginFilling(IndicesOf(_shown[0], slots).First);
        // Lines are filled in order, so a ration that runs out leaves the later ones short until
        // another Update.
        foreach (GridLine line in _shown)
            Fill(line, IndicesOf(line, slots));
    }

    public void Clear() => ShowLines(0, -1);

    /// <summary>Scrolls an item's cell to the corner of the view and then by the offset, as far as the edges allow.</summary>
    public void MoveTo(int index, Vector2 offset)
    {
        FitContent();
        var (line, slot) = Math.DivRem(index, _slots.Count);
        ScrollTo(space.Main, _lines.StartOf(line) - _lines.Before - offset[(int)space.Main]);
        ScrollTo(space.Cross, _slots.StartOf(slot) - _slots.Before - offset[(int)space.Cross]);
    }

    /// <summary>
    /// Puts the current scroll position back within the edges, after the content may have shrunk.
    /// </summary>
    public void Confine()
    {
        FitContent();
        ScrollTo(space.Main, space.Scrolled(space.Main));
    }

    /// <summary>A line fades as one, by its first item.</summary>
    public void Fade()
    {
        foreach (GridLine line in _shown)
        {
            float alpha = line.First is { } first ? grid.AlphaOf(first) : 1;
            for (LoopGridViewItem? item = line.First; item is not null; item = item.Next)
                item.Fade(alpha);
        }
    }

    private void ScrollTo(Axis axis, float scrolled) => space.ScrollTo(axis, space.Confined(axis, scrolled));

    /// <summary>Follows the count and the grid's measures, which may change at any time.</summary>
    private void FitContent()
    {
        int slotCount = Math.Max(1, grid.mFixedRowOrColumnCount);
        // Divides rounding up, so 10 items in 3 slots take 4 lines and 0 items take none. The sum
        // is a long because a count near the int limit would overflow.
        CellRun lines = RunAlong(space.Main, (int)((grid.ItemTotalCount + (long)slotCount - 1) / slotCount));
        CellRun slots = RunAlong(space.Cross, slotCount);
        // A change of size, gap, margin or slot count moves cells that are already placed, so
        // everything is dropped and laid out again. A change in the number of lines alone moves
        // none, and the items stay.
        if (slots != _slots || lines with { Count = _lines.Count } != _lines)
            Clear();

        (_lines, _slots) = (lines, slots);
        space.Content.SetSize(space.Main, lines.Length);
        space.Content.SetSize(space.Cross, slots.Length);
        space.AllowScrolling(space.Cross, _mayScrollAcross && space.Range(space.Cross) > 0.5f);
    }

    private CellRun RunAlong(Axis axis, int count)
    {
        int i = (int)axis;
        // One side that is not positive discards the whole size: (100, 0) takes both sides from
        // the template, or zero if there is none.
        Vector2 size = grid.itemSize is { x: > 0, y: > 0 } given ? given : grid.FirstKind?.Size ?? Vector2.zero;
        Padding padding = grid.padding;
        var (low, high) = axis == Axis.Horizontal ? (padding.left, padding.right) : (padding.bottom, padding.top);
        // Before is the padding on the side where the first cell lies, so the two swap when the
        // grid starts from the right or the top.
        var (before, after) = space.Corner[i] == 0 ? (low, high) : (high, low);
        return new CellRun(count, size[i], grid.itemPadding[i], before, after);
    }

    private (int First, int Last) NearView(Axis axis, CellRun cells)
    {
        float start = space.Scrolled(axis);
        float margin = grid.recycleDistance[(int)axis];
        return cells.Within(start - margin, start + space.ViewLength(axis) + margin);
    }

    private (int First, int Last) IndicesOf(GridLine line, (int First, int Last) slots)
    {
        int start = line.Number * _slots.Count;
        return (start + slots.First, (int)Math.Min((long)start + slots.Last, grid.ItemTotalCount - 1));
    }

    private void ShowLines(int first, int last)
    {
        // Runs backwards, since RemoveAt shifts the lines behind it.
        for (int i = _shown.Count - 1; i >= 0; i--)
        {
            GridLine line = _shown[i];
            if (line.Number >= first && line.Number <= last)
                continue;

            _shown.RemoveAt(i);
            // No index lies in this range, so the line goes to the spares empty.
            Trim(line, (0, -1));
            _spare.Push(line);
        }

        for (int number = first; number <= last; number++)
        {
            int place = number - first;
            if (place < _shown.Count && _shown[place].Number == number)
                continue;

            // The reset keeps a reused line from counting as one that already grew in this frame.
            GridLine line = _spare.TryPop(out GridLine? spare) ? spare : new GridLine();
            (line.Number, line.GrowthFrame) = (number, -1);
            _shown.Insert(place, line);
        }
    }

    /// <summary>
    /// Dropping from the two ends is enough, because the chain is in index order.
    /// </summary>
    private void Trim(GridLine line, (int First, int Last) indices)
    {
        while (line.First is { } item && item.ItemIndex < indices.First)
            Drop(line, item);
        while (line.Last is { } item && item.ItemIndex > indices.Last)
            Drop(line, item);
    }

    private void Drop(GridLine line, LoopGridViewItem item)
    {
        line.Remove(item);
        grid.Recycle(item);
    }

    /// <summary>
    /// Grows the chain outwards from what it holds: with 12 to 14 shown and 10 to 16 wanted, it
    /// adds 11, 10, 15, 16. It stops in a direction at the first refusal, so the chain never has a
    /// gap and a later Update can go on from its ends.
    /// </summary>
    private void Fill(GridLine line, (int First, int Last) indices)
    {
        if (line.First is null && (indices.First > indices.Last || !Add(line, indices.First)))
            return;

        int before = line.First!.ItemIndex - 1;
        while (before >= indices.First && Add(line, before))
            before--;

        int after = line.Last!.ItemIndex + 1;
        while (after <= indices.Last && Add(line, after))
            after++;
    }

    private bool Add(GridLine line, int index)
    {
        // The limit is asked first, so that no item is requested once the ration is spent.
        if (!limit.Allows(line) || grid.Request(index, bReset: false) is not LoopGridViewItem item)
            return false;

        int slot = index % _slots.Count;
        (item.Row, item.Column) = space.Main == Axis.Vertical ? (line.Number, slot) : (slot, line.Number);
        Place(item.CachedRectTransform, space.Main, _lines, line.Number);
        Place(item.CachedRectTransform, space.Cross, _slots, slot);
        line.Add(item);
        // Counted only after success, so a request that gives no item uses up none of the ration.
        limit.Count(line, index);
        return true;
    }

    private void Place(RectTransform item, Axis axis, CellRun cells, int cell)
    {
        space.Place(item, axis, cells.StartOf(cell));
        item.SetSize(axis, cells.Size);
    }
}
