using System.Runtime.InteropServices;
using Kiln.UI;

namespace Ravelin;

/// <summary>
/// The run of items that a list shows. The run is what the player sees, so it never moves: when an item turns out longer
/// or shorter than was thought, the content is fitted round the run and scrolled by the same amount.
/// </summary>
internal sealed class ListWindow(LoopListView2 list, ScrollSpace space)
{
    // Without scrollbar support the length of the list is unknown: the content goes on this far past an open end.
    private const float Runway = 2000;

    // No screen holds more. It bounds the work of a frame when the content has been put somewhere absurd.
    private const int MaxNewItems = 4096;

    private readonly List<LoopListViewItem2> _items = [];
    private readonly Axis _axis = space.Main;
    private ItemOffsets _offsets = new(LoopView.MinStride);
    private bool _isHeadClosed;
    private bool _isTailClosed;

    // An empty run has a place too, and starts again from there.
    private int _firstIndex;
    private double _start;
    private double _end;

    public ReadOnlySpan<LoopListViewItem2> Items => CollectionsMarshal.AsSpan(_items);

    private float ViewStart => space.Scrolled(_axis);

    private float ViewEnd => ViewStart + space.ViewLength(_axis);

    public void Update()
    {
        // The list was endless until now.
        if (list.HasOffsets && _firstIndex < 0)
            Restart(0, ViewStart);

        Remeasure();
        if (list.HasOffsets)
            FollowJump();
        if (!list.IsDragging)
            DropFarItems();
        Extend();
        FitContent();
    }

    /// <summary>Starts afresh with an item that far from the start of the view, or as near as the list's ends allow.</summary>
    public void MoveTo(int index, float offset)
    {
        Restart(index, ViewStart + offset);
        FitContent();
        Confine();
    }

    /// <summary>Empties the run. It comes back with the first visible item in the same place.</summary>
    public void Clear()
    {
        var (index, start) = (_firstIndex, _start);
        for (int i = 0; i < _items.Count - 1 && start + _items[i].Stride <= ViewStart; i++)
            (index, start) = (index + 1, start + _items[i].Stride);
        Restart(index, start);
    }

    /// <summary>Drops the items that a smaller count has left out, and closes the gap that this makes.</summary>
    public void CutTo(int count)
    {
        if (_firstIndex >= count || count == 0)
        {
            MoveTo(Math.Max(count - 1, 0), 0);
            return;
        }

        DropFrom(count);
        Confine();
    }

    public void Redraw(int index)
    {
        int slot = index - _firstIndex;
        if (slot < 0 || slot >= _items.Count)
            return;

        float stride = _items[slot].Stride;
        list.Recycle(_items[slot]);
        if (Make(index, bReset: true) is { } item)
        {
            // The next measuring finds any change of size, and knows which way the neighbours must give.
            (_items[slot], item.Stride) = (item, stride);
            return;
        }

        _items.RemoveAt(slot);
        _end -= stride;
        DropFrom(index);
    }

    /// <summary>Items that come into view as the content is pulled back may change its length again, hence the rounds.</summary>
    private void Confine()
    {
        for (int round = 0; round < 3; round++)
        {
            Update();
            space.ScrollTo(_axis, space.Confined(_axis, ViewStart));
        }
    }

    private void Restart(int index, double start)
    {
        DropFrom(_firstIndex);
        (_firstIndex, _start, _end, _isHeadClosed, _isTailClosed) = (index, start, start, false, false);
    }

    private void Remeasure()
    {
        double end = _start;
        double growthBeforeView = 0;
        double growth = 0;
        foreach (LoopListViewItem2 item in _items)
        {
            float stride = StrideOf(item);
            end += item.Stride;
            growth += stride - item.Stride;
            growthBeforeView = end <= ViewStart ? growth : growthBeforeView;
            item.Stride = stride;
        }

        (_start, _end) = (_start - growthBeforeView, end + growth - growthBeforeView);
    }

    /// <summary>The scrollbar can take the view far from the run. The items in between are never made.</summary>
    private void FollowJump()
    {
        float from = space.Confined(_axis, ViewStart);
        float to = from + space.ViewLength(_axis);
        if (_end >= from - list.HeadRecycleDistance && _start <= to + list.TailRecycleDistance)
            return;

        bool isAtEnd = from > 0 && from >= space.Range(_axis) - 1;
        int index = isAtEnd ? list.ItemTotalCount - 1 : _offsets.IndexAt(from, list.ItemTotalCount);
        Restart(index, _offsets.StartOf(index));
        if (isAtEnd && Append() is { } last)
            (_start, _end) = (to + last.Padding - last.Stride, to + last.Padding);
    }

    private void DropFarItems()
    {
        while (MayDrop(0) && _start + _items[0].Stride < ViewStart - list.HeadRecycleDistance)
            list.ReportEnd(DropFirst(), isShown: false);
        while (MayDrop(^1) && _end - _items[^1].Stride > ViewEnd + list.TailRecycleDistance)
            list.ReportEnd(DropLast(), isShown: false);
    }

    private bool MayDrop(Index end) => _items.Count > 1 && _items[end].CreationFrame != Time.frameCount;

    private void Extend()
    {
        _isHeadClosed = _isTailClosed = _items.Count == 0 && Append() is null;
        for (int made = 0; made < MaxNewItems && !_isTailClosed && _end < ViewEnd + list.mDistanceForNew1; made++)
            _isTailClosed = !Announce(Append());
        for (int made = 0; made < MaxNewItems && !_isHeadClosed && _start > ViewStart - list.mDistanceForNew0; made++)
            _isHeadClosed = !Announce(Prepend());
    }

    private bool Announce(LoopListViewItem2? added)
    {
        if (added is not null)
            list.ReportEnd(added.ItemIndex, isShown: true);
        return added is not null;
    }

    private LoopListViewItem2? Append()
    {
        if (Make(_firstIndex + _items.Count, bReset: false) is not { } item)
            return null;

        _items.Add(item);
        _end += item.Stride;
        return item;
    }

    private LoopListViewItem2? Prepend()
    {
        if (Make(_firstIndex - 1, bReset: false) is not { } item)
            return null;

        _items.Insert(0, item);
        (_firstIndex, _start) = (_firstIndex - 1, _start - item.Stride);
        return item;
    }

    private LoopListViewItem2? Make(int index, bool bReset)
    {
        if (list.Request(index, bReset) is not LoopListViewItem2 item)
            return null;

        Layout.RebuildNow(item.CachedRectTransform);
        (item.Stride, item.Offset) = (StrideOf(item), null);
        list.ReportMade(index);
        return item;
    }

    /// <summary>Gives the index that was dropped, as <see cref="DropLast"/> does.</summary>
    private int DropFirst()
    {
        LoopListViewItem2 item = _items[0];
        _items.RemoveAt(0);
        _start += item.Stride;
        list.Recycle(item);
        return _firstIndex++;
    }

    private int DropLast()
    {
        LoopListViewItem2 item = _items[^1];
        _items.RemoveAt(_items.Count - 1);
        _end -= item.Stride;
        list.Recycle(item);
        return _firstIndex + _items.Count;
    }

    private void DropFrom(int index)
    {
        while (_items.Count > 0 && _firstIndex + _items.Count > index)
            DropLast();
    }

    private float StrideOf(LoopListViewItem2 item) =>
        MathF.Max(LoopView.MinStride, item.CachedRectTransform.rect.size[(int)_axis] + item.Padding);

    private void FitContent()
    {
        var (before, after) = list.HasOffsets ? UnshownLengths() : (_isHeadClosed ? 0 : Runway, _isTailClosed ? 0 : Runway);
        double shift = before - _start;
        if (Math.Abs(shift) > 1e-3)
            space.ScrollTo(_axis, (float)(ViewStart + shift));
        (_start, _end) = (before, _end + shift);
        space.Content.SetSize(_axis, (float)(_end + after - (_items.Count > 0 ? _items[^1].Padding : 0)));

        double offset = _start;
        foreach (LoopListViewItem2 item in _items)
        {
            if (item.Offset != offset)
                Place(item, offset);
            offset += item.Stride;
        }
    }

    private (double Before, double After) UnshownLengths()
    {
        float estimate = MathF.Max(LoopView.MinStride, list.FirstKind is { } kind ? kind.Size[(int)_axis] + kind.padding : 0);
        if (_offsets.Estimate != estimate)
            _offsets = new ItemOffsets(estimate);
        foreach (LoopListViewItem2 item in _items)
            _offsets.SetStride(item.ItemIndex, item.Stride);

        double after = _offsets.StartOf(list.ItemTotalCount) - _offsets.StartOf(_firstIndex + _items.Count);
        return (_offsets.StartOf(_firstIndex), Math.Max(0, after));
    }

    private void Place(LoopListViewItem2 item, double offset)
    {
        item.Offset = offset;
        item.CachedRectTransform.anchoredPosition = Vector2.one * item.StartOffset;
        space.Place(item.CachedRectTransform, _axis, (float)offset);
    }
}
