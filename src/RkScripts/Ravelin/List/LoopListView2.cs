using Kiln.UI;

namespace Ravelin;

/// <summary>A recycling list along one axis, whose items may differ in size and in template.</summary>
public sealed class LoopListView2 : LoopView
{
    public ListItemArrangeType arrangeType;

    /// <summary>
    /// Whether the content is as long as the whole list, so that a scrollbar can show and set the position. Otherwise the
    /// list goes on in both directions, also below index 0, until the get-item function gives nothing.
    /// </summary>
    public bool supportsScrollbar = true;

    /// <summary>An item this far before the start of the view is recycled.</summary>
    public float mDistanceForRecycle0 = 240;

    /// <summary>Items are made until they reach this far before the start of the view.</summary>
    public float mDistanceForNew0 = 120;

    /// <summary>The same two distances, past the end of the view.</summary>
    public float mDistanceForRecycle1 = 240;

    /// <inheritdoc cref="mDistanceForRecycle1"/>
    public float mDistanceForNew1 = 120;

    private Func<LoopListView2, int, bool, LoopListViewItem2?> _getItem = null!;
    private ListWindow _window = null!;

    /// <summary>Item 0 has been made (true) or recycled (false). One item may be reported as made twice.</summary>
    public Action<bool>? OnReachHead { get; set; }

    /// <summary>The same for the last item.</summary>
    public Action<bool>? OnReachTail { get; set; }

    /// <summary>Whether every item has a place in the content. Those of an endless list cannot.</summary>
    internal bool HasOffsets => supportsScrollbar && ItemTotalCount > 0;

    internal float HeadRecycleDistance => MathF.Max(mDistanceForRecycle0, mDistanceForNew0);

    internal float TailRecycleDistance => MathF.Max(mDistanceForRecycle1, mDistanceForNew1);

    /// <param name="itemTotalCount">Negative for a list without ends.</param>
    /// <param name="getItem">Fills and gives an item from <see cref="NewListViewItem"/>; null ends the list for now.</param>
    /// <param name="initParam">Replaces <see cref="LoopView.snap"/>.</param>
    public void InitListView(
        int itemTotalCount, Func<LoopListView2, int, bool, LoopListViewItem2?> getItem, SnapSettings? initParam = null)
    {
        var (axis, corner) = arrangeType switch
        {
            ListItemArrangeType.BottomToTop => (Axis.Vertical, Vector2.zero),
            ListItemArrangeType.LeftToRight => (Axis.Horizontal, Vector2.zero),
            ListItemArrangeType.RightToLeft => (Axis.Horizontal, Vector2.one),
            _ => (Axis.Vertical, Vector2.one),
        };
        if (!Bind(itemTotalCount, axis, corner, initParam))
            return;

        if (mDistanceForRecycle0 <= mDistanceForNew0)
            Log.Error("mDistanceForRecycle0 should be bigger than mDistanceForNew0");
        if (mDistanceForRecycle1 <= mDistanceForNew1)
            Log.Error("mDistanceForRecycle1 should be bigger than mDistanceForNew1");
        Space.AllowScrolling(Space.Cross, false);
        (_getItem, _window) = (getItem, new ListWindow(this, Space));
    }

    /// <summary>For the get-item function: an item of the template with that name, or null when there is none.</summary>
    public LoopListViewItem2? NewListViewItem(string templateName)
    {
        var item = (LoopListViewItem2?)Lend(templateName);
        if (item is not null)
            (item.Padding, item.StartOffset) = (item.Pool.Kind.padding, item.Pool.Kind.startOffset);
        return item;
    }

    /// <summary>Recycles the item and asks for it again, with bReset true.</summary>
    public override void RefreshItemByItemIndex(int index) =>
        Change((nameof(_window.Redraw), index), () => _window.Redraw(index));

    /// <summary>Puts an item <paramref name="offset"/> units into the view, or as near as the list's ends allow.</summary>
    public void MovePanelToItemIndex(int index, float offset) => Change(nameof(MoveTo), () => MoveTo(index, offset));

    internal override ItemPool MakePool(ItemKind kind) => new(kind, typeof(LoopListViewItem2), Space.Content);

    /// <summary>The only item of a list counts as its tail when it is made, and as its head otherwise.</summary>
    internal void ReportMade(int index) => Loop.Raise(IsLast(index) ? OnReachTail : index == 0 ? OnReachHead : null, true);

    /// <inheritdoc cref="ReportMade"/>
    internal void ReportEnd(int index, bool isShown) =>
        Loop.Raise(index == 0 ? OnReachHead : IsLast(index) ? OnReachTail : null, isShown);

    private protected override LoopViewItem? GetItem(int index, bool bReset)
    {
        bool isPastEnd = ItemTotalCount == 0 || (ItemTotalCount > 0 && index >= ItemTotalCount);
        return isPastEnd || (index < 0 && HasOffsets) ? null : _getItem(this, index, bReset);
    }

    private protected override void ApplyCount(bool hasShrunk, bool resetPos)
    {
        if (resetPos)
            MoveTo(0, 0);
        else if (hasShrunk && ItemTotalCount >= 0)
            _window.CutTo(ItemTotalCount);
    }

    private protected override void RecycleAll() => _window.Clear();

    private protected override void UpdateItems() => _window.Update();

    private protected override void FadeItems()
    {
        foreach (LoopListViewItem2 item in _window.Items)
            item.Fade(AlphaOf(item));
    }

    private bool IsLast(int index) => ItemTotalCount > 0 && index == ItemTotalCount - 1;

    private void MoveTo(int index, float offset)
    {
        StopMoving();
        _window.MoveTo(ItemTotalCount < 0 ? index : Math.Clamp(index, 0, Math.Max(ItemTotalCount - 1, 0)), offset);
    }
}
