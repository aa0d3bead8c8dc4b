using Kiln.UI;

namespace Ravelin;

/// <summary>A recycling grid of equal cells, with a fixed number of columns or of rows.</summary>
public sealed class LoopGridView : LoopView
{
    /// <summary>The corner at which item 0 stands, and from which the others follow.</summary>
    public GridItemArrangeType arrangeType;

    /// <summary>
    /// Whether the number of columns is fixed, so that the grid scrolls vertically, or that of rows, so that it scrolls
    /// horizontally.
    /// </summary>
    public GridFixedType fixedType;

    /// <summary>The number of columns, or of rows, that <see cref="fixedType"/> fixes.</summary>
    public int mFixedRowOrColumnCount = 1;

    /// <summary>The room between the content's edges and the cells.</summary>
    public Padding padding;

    /// <summary>The gap between cells.</summary>
    public Vector2 itemPadding;

    /// <summary>Unless it is positive both ways, cells are as large as the first template.</summary>
    public Vector2 itemSize;

    /// <summary>Cells within this distance of the viewport have items.</summary>
    public Vector2 recycleDistance = new(50, 50);

    /// <summary>Whether spare items stay active, at <see cref="mItemHidePosition"/>. Set it before the init call.</summary>
    public bool mItemHidePositionEnable;

    /// <summary>The local position at which spare items wait, when <see cref="mItemHidePositionEnable"/> is on.</summary>
    public Vector3 mItemHidePosition;

    /// <summary>Whether at most <see cref="mItemFrameNewCount"/> new items are made in a frame.</summary>
    public bool mItemFrameNewEnable;

    /// <summary>How many new items a frame may make, when <see cref="mItemFrameNewEnable"/> is on.</summary>
    public int mItemFrameNewCount;

    /// <summary>
    /// How the limited making fills the grid: with <see cref="ItemFrameLoadModeType.LeftToRight"/> on a grid that scrolls
    /// vertically, or <see cref="ItemFrameLoadModeType.TopToBottom"/> on one that scrolls horizontally, every row or column
    /// gains one item a frame; otherwise the items come in index order.
    /// </summary>
    public ItemFrameLoadModeType mItemFrameLoadType;

    /// <summary>Kept with the frame settings, like its countdown. Neither holds back any item.</summary>
    public float mItemFrameTickTime = 0.2f;

    /// <summary>Redraws a shown item in place: its rectangle, its index and bReset.</summary>
    public Action<RectTransform, int, bool>? OnRefreshItemByIndex;

    internal float mItemFrameCurTime = 0.2f;

    /// <summary>The highest index made under the limit; -1 before the first.</summary>
    internal int mItemLastFrameNewIndex = -1;

    private readonly CreationLimit _limit;
    private Func<LoopGridView, int, bool, LoopGridViewItem?> _getItem = null!;
    private GridWindow _window = null!;

    public LoopGridView() => _limit = new CreationLimit(this);

    /// <summary>The same as <see cref="mItemFrameLoadType"/>.</summary>
    public ItemFrameLoadModeType ItemFrameLoadType
    {
        get => mItemFrameLoadType;
        set => mItemFrameLoadType = value;
    }

    /// <summary>
    /// Binds the grid to the scroll container on its object, with <paramref name="itemTotalCount"/> items; a second call, a
    /// negative count or a missing container logs an error and changes nothing.
    /// </summary>
    /// <param name="getItem">Fills and gives an item from <see cref="NewListViewItem"/>; null ends its line for now.</param>
    /// <param name="settingParam">Replaces the grid's own measures, where it gives them.</param>
    /// <param name="initParam">Replaces <see cref="LoopView.snap"/>.</param>
    public void InitGridView(
        int itemTotalCount, Func<LoopGridView, int, bool, LoopGridViewItem?> getItem, GridSettings? settingParam = null,
        SnapSettings? initParam = null)
    {
        Vector2 corner = arrangeType switch
        {
            GridItemArrangeType.BottomLeftToTopRight => new(0, 0),
            GridItemArrangeType.TopRightToBottomLeft => new(1, 1),
            GridItemArrangeType.BottomRightToTopLeft => new(1, 0),
            _ => new(0, 1),
        };
        if (!Bind(itemTotalCount, fixedType == GridFixedType.RowCountFixed ? Axis.Horizontal : Axis.Vertical, corner, initParam))
            return;

        settingParam?.ApplyTo(this);
        Space.Place(Space.Content, Space.Cross, 0);
        (_getItem, _window) = (getItem, new GridWindow(this, Space, _limit));
    }

    /// <summary>For the get-item function: an item of the template with that name, or null when there is none.</summary>
    public LoopGridViewItem? NewListViewItem(string templateName) => (LoopGridViewItem?)Lend(templateName);

    /// <summary>Calls <see cref="OnRefreshItemByIndex"/> with bReset true. The item is not recycled.</summary>
    public override void RefreshItemByItemIndex(int index) => Redraw(GetShownItem(index), bReset: true);

    /// <summary>
    /// Calls <see cref="OnRefreshItemByIndex"/> for the shown item at that row and column; nothing when none is shown there.
    /// </summary>
    public void RefreshItemByRowColumn(int row, int column, bool bReset)
    {
        var (line, slot) = fixedType == GridFixedType.RowCountFixed ? (column, row) : (row, column);
        if (slot >= 0 && slot < mFixedRowOrColumnCount)
            Redraw(GetShownItem(line * mFixedRowOrColumnCount + slot), bReset);
    }

    /// <summary>Puts an item where item 0 starts, moved into the view by the offsets, as far as the edges allow.</summary>
    public void MovePanelToItemByIndex(int index, float offsetX = 0, float offsetY = 0) =>
        Change(nameof(MoveTo), () => MoveTo(index, new Vector2(offsetX, offsetY)));

    /// <summary>Gives <see cref="mFixedRowOrColumnCount"/>.</summary>
    public override int GetFixedRowOrColumnCount() => mFixedRowOrColumnCount;

    public override void EnableItemFrameNew(bool bEnable, int frameNewCount, ItemFrameLoadModeType frameLoadType) =>
        (mItemFrameNewEnable, mItemFrameNewCount, mItemFrameLoadType) = (bEnable, frameNewCount, frameLoadType);

    public override void SetItemFrameLoadType(ItemFrameLoadModeType frameLoadType) => mItemFrameLoadType = frameLoadType;

    internal override ItemPool MakePool(ItemKind kind) =>
        new GridItemPool(kind, Space.Content, mItemHidePositionEnable ? mItemHidePosition : null);

    private protected override LoopViewItem? GetItem(int index, bool bReset) =>
        index < ItemTotalCount ? _getItem(this, index, bReset) : null;

    private protected override bool AcceptsCount(int itemCount)
    {
        if (itemCount < 0)
            Log.Error("itemTotalCount is  < 0");
        return itemCount >= 0;
    }

    private protected override void ApplyCount(bool hasShrunk, bool resetPos)
    {
        _limit.Restart();
        if (resetPos)
            MoveTo(0, Vector2.zero);
        else if (hasShrunk)
            _window.Confine();
    }

    private protected override void RecycleAll() => _window.Clear();

    private protected override void UpdateItems() => _window.Update();

    private protected override void FadeItems() => _window.Fade();

    private void MoveTo(int index, Vector2 offset)
    {
        StopMoving();
        _window.MoveTo(Math.Clamp(index, 0, Math.Max(ItemTotalCount - 1, 0)), offset);
    }

    private void Redraw(LoopViewItem? item, bool bReset)
    {
        if (item != null)
            OnRefreshItemByIndex?.Invoke(item.CachedRectTransform, item.ItemIndex, bReset);
    }
}
