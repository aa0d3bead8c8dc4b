using Kiln.UI;
using Ravelin;

namespace RkFramework;

/// <summary>Lets scripts drive the <see cref="LoopListView2"/> or <see cref="LoopGridView"/> on its object.</summary>
public sealed class ScrollViewToLua : Behaviour
{
    internal const string ITEM_TEMPLATE_NAME = ItemParts.TemplateName;
    internal const string ITEM_ROOT_NAME = ItemParts.RootName;

    /// <summary>Whether the view has been bound; until then the adapter only remembers settings.</summary>
    [NonSerialized] public bool mIsInit;

    /// <summary>Told to draw an item index into an item, whose object is already named <c>item{index}</c>.</summary>
    public ItemAction? onItemDraw;

    /// <summary>Told when an item goes back to its pool, with <c>bReset</c> false; its object is named "unuse" first.</summary>
    public ItemAction? onItemReturn;

    /// <summary>Lists only: item 0 has been shown (true) or recycled (false).</summary>
    public Action<bool>? onReachHead;

    /// <summary>The same for the last item.</summary>
    public Action<bool>? onReachTail;

    /// <summary>The number of items; <see cref="InitView"/> sets it.</summary>
    public int mItemCount;

    /// <summary>The list view on the object, once a list has been bound.</summary>
    public LoopListView2? mLoopListView2;

    /// <summary>The grid view on the object, once a grid has been bound.</summary>
    public LoopGridView? mLoopGridView;

    /// <summary>Which view the adapter drives; <see cref="InitView"/> sets it.</summary>
    public ScrollType mScrollType = ScrollType.List;

    private readonly CallbackGuard _callbacks;
    private bool mEnableFrameNew;
    private int mFrameNewCount;
    private int mFrameLoadType;
    private bool mIsSettingFrameNew;
    private bool mIsSettingLoadType;
    private bool _hasMissedTemplate;

    public ScrollViewToLua() => _callbacks = new CallbackGuard(this);

    /// <summary>An item and the index that it shows.</summary>
    /// <param name="bReset">True when the item is drawn again at a script's request.</param>
    public delegate void ItemAction(RectTransform rect, int index, bool bReset);

    /// <summary>Which view the adapter drives: a list or a grid.</summary>
    public enum ScrollType
    {
        /// <summary>A <see cref="LoopListView2"/>.</summary>
        List = 1,

        /// <summary>A <see cref="LoopGridView"/>.</summary>
        Grid = 2,
    }

    private LoopView? View => !mIsInit ? null : mScrollType switch
    {
        ScrollType.List => mLoopListView2,
        ScrollType.Grid => mLoopGridView,
        _ => null,
    };

    /// <summary>The first call binds the view. Later ones change its count, and do not draw the shown items again.</summary>
    public void InitView(int itemCount, ScrollType scrollType)
    {
        if (mIsInit && scrollType != mScrollType)
        {
            RkLog.LogError($"InitView: \"{name}\" is set up as a {mScrollType} and cannot become a {scrollType}.");
            return;
        }

        (mItemCount, mScrollType) = (itemCount, scrollType);
        if (!InitComponent())
            return;

        OfferTemplate(View);
        View?.SetListItemCount(itemCount, resetPos: false);
    }

    /// <summary>
    /// Binds the view of <see cref="mScrollType"/> on the object, with its child "ItemRoot", when it has one, as the content, and
    /// applies the frame settings given so far. False, with an error in the log, when the object has no such view; true at once
    /// when bound already.
    /// </summary>
    public bool InitComponent()
    {
        if (mIsInit)
            return true;

        var container = gameObject.GetOrAddComponent<ScrollRect>();
        if (transform.Find(ITEM_ROOT_NAME) is RectTransform root)
            container.content = root;

        mIsInit = mScrollType switch
        {
            ScrollType.List => BindList(),
            ScrollType.Grid => BindGrid(),
            _ => true,
        };
        ApplyFrameSettings();
        return mIsInit;
    }

    /// <summary>Brings an item to the start of the view. On a grid the offset is along x, whichever way it scrolls.</summary>
    public void MoveToPos(int itemIndex, float offset)
    {
        (View as LoopGridView)?.MovePanelToItemByIndex(itemIndex, offset, 0);
        (View as LoopListView2)?.MovePanelToItemIndex(itemIndex, offset);
    }

    /// <summary>Draws every shown item again; nothing before the view is bound.</summary>
    public void RefreshAllItem()
    {
        OfferTemplate(View);
        View?.RefreshAllShownItem();
    }

    /// <summary>Draws the item of an index again when it is shown; nothing before the view is bound.</summary>
    public void RefreshItemByIndex(int index) => View?.RefreshItemByItemIndex(index);

    /// <summary>
    /// Limits a grid to <paramref name="frameNewCount"/> new items a frame, or lifts the limit, now or once the view is bound.
    /// </summary>
    /// <param name="frameLoadType">0 fills a grid from top to bottom, 1 from left to right.</param>
    public void EnableFrameNew(bool bEnable, int frameNewCount, int frameLoadType)
    {
        (mEnableFrameNew, mFrameNewCount, mFrameLoadType, mIsSettingFrameNew) = (bEnable, frameNewCount, frameLoadType, true);
        ApplyFrameSettings();
    }

    /// <summary>Sets the order in which a grid makes its items, now or once the view is bound.</summary>
    /// <param name="frameLoadType">0 fills a grid from top to bottom, 1 from left to right.</param>
    public void SetFrameLoadType(int frameLoadType)
    {
        (mFrameLoadType, mIsSettingLoadType) = (frameLoadType, true);
        View?.SetItemFrameLoadType((ItemFrameLoadModeType)frameLoadType);
    }

    /// <summary>The fixed number of columns or rows of a grid; 1 for a list, and before the view is bound.</summary>
    public int GetConstrainCount() => View?.GetFixedRowOrColumnCount() ?? 1;

    /// <summary>
    /// Tells <see cref="onItemReturn"/> that a list item went back to its pool. The adapter gives it to the list view.
    /// </summary>
    public void OnListItemReturn(LoopViewItem item) => ReportReturn(item);

    /// <summary>
    /// Tells <see cref="onItemReturn"/> that a grid item went back to its pool. The adapter gives it to the grid view.
    /// </summary>
    public void OnGridItemReturn(LoopViewItem item) => ReportReturn(item);

    private bool BindList()
    {
        mLoopListView2 = FindView<LoopListView2>();
        if (mLoopListView2 is not { } list)
            return false;

        list.InitListView(mItemCount, (view, index, bReset) =>
            index < 0 || index >= mItemCount ? null : Fill(view.NewListViewItem(ITEM_TEMPLATE_NAME), index, bReset));
        list.OnItemReturn = OnListItemReturn;
        list.OnReachHead = isShown => onReachHead?.Invoke(isShown);
        list.OnReachTail = isShown => onReachTail?.Invoke(isShown);
        return list.IsInitialized;
    }

    private bool BindGrid()
    {
        mLoopGridView = FindView<LoopGridView>();
        if (mLoopGridView is not { } grid)
            return false;

        grid.InitGridView(mItemCount, (view, index, bReset) => Fill(view.NewListViewItem(ITEM_TEMPLATE_NAME), index, bReset));
        grid.OnItemReturn = OnGridItemReturn;
        grid.OnRefreshItemByIndex = Draw;
        return grid.IsInitialized;
    }

    private T? FindView<T>() where T : LoopView
    {
        var view = GetComponent<T>();
        if (view == null)
            RkLog.LogError("no " + typeof(T).Name);
        OfferTemplate(view);
        return view;
    }

    /// <summary>A view that has been given no templates, as one made by a script, uses the child of the usual name.</summary>
    private void OfferTemplate(LoopView? view)
    {
        _hasMissedTemplate = false;
        if (view != null && view.FirstKind is null && transform.Find(ITEM_TEMPLATE_NAME) is { } template)
            view.itemKinds.Add(new ItemKind { template = template.gameObject });
    }

    private void ApplyFrameSettings()
    {
        if (mIsSettingFrameNew)
            View?.EnableItemFrameNew(mEnableFrameNew, mFrameNewCount, (ItemFrameLoadModeType)mFrameLoadType);
        if (mIsSettingLoadType)
            View?.SetItemFrameLoadType((ItemFrameLoadModeType)mFrameLoadType);
    }

    private T? Fill<T>(T? item, int index, bool bReset) where T : LoopViewItem
    {
        if (item is null)
        {
            // The view asks again in every frame.
            if (!_hasMissedTemplate)
                RkLog.LogError("Lost " + ITEM_TEMPLATE_NAME);
            _hasMissedTemplate = true;
            return null;
        }

        item.name = ItemParts.NameOf(index);
        Draw(item.CachedRectTransform, index, bReset);
        return item;
    }

    private void Draw(RectTransform rect, int index, bool bReset) => _callbacks.Call(
        (onItemDraw, rect, index, bReset), static call => call.onItemDraw?.Invoke(call.rect, call.index, call.bReset));

    private void ReportReturn(LoopViewItem item)
    {
        if (onItemReturn is null)
            return;

        item.name = "unuse";
        onItemReturn(item.CachedRectTransform, item.ItemIndex, false);
    }
}
