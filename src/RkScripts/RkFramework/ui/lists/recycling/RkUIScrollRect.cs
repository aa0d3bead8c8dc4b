using System.Globalization;
using Kiln.UI;

namespace RkFramework;

/// <summary>
/// A list or a grid of any length, of which only a window exists as items. The scripts keep the data: they give the list its
/// count, and draw a position into an item when asked.
/// </summary>
public sealed class RkUIScrollRect : UScrollRect
{
    internal const int DefaultPoolSize = 5;

    /// <summary>The start of an item's name: the item of position 12 is named <c>item{12}</c>.</summary>
    public static string ITEM_NAME = ItemParts.ItemPrefix;

    /// <summary>The name of the child that holds the item template, when <see cref="itemTemplate"/> is not set.</summary>
    public static string ITEM_TEMPLATE_NAME = ItemParts.TemplateName;

    /// <summary>The name of the hidden measuring copy of the template that rows and columns get.</summary>
    public static string HIDE_TEMPLATE_NAME = ItemParts.HideTemplateName;

    /// <summary>The name of the child that holds the pooled items; made when missing.</summary>
    public static string ITEM_POOL_NAME = ItemParts.PoolName;

    /// <summary>The name of the child that is the content, when <see cref="itemRoot"/> is not set.</summary>
    public static string ITEM_ROOT_NAME = ItemParts.RootName;

    /// <summary>The name of the template that test mode makes.</summary>
    public static string TEST_TEMPLATE_NAME = "TestTemplate";

    /// <summary>The name of the measuring copy that test mode makes.</summary>
    public static string TEST_HIDE_TEMPLATE_NAME = "TestHideTemplate";

    /// <summary>Also called with the measuring copy, for positions that have no item.</summary>
    public OnItemDraw? onItemDraw;

    /// <summary>Told when an item goes back to the pool, with the position it held.</summary>
    public OnItemReturn? onItemReturn;

    /// <summary>Told when the window starts or stops holding position 0.</summary>
    public OnItemReachHead? onItemReachHead;

    /// <summary>Told when the window starts or stops holding the last position.</summary>
    public OnItemReachTail? onItemReachTail;

    /// <summary>In centre mode, told each frame of every item, with how near it is to the middle of the view.</summary>
    public OnCenterModeLateUpdate? onCenterModeLateUpdate;

    /// <summary>In centre mode, told when another item becomes the one nearest the middle.</summary>
    public OnCenterModeSelChange? onCenterModeSelChange;

    /// <summary>The template that test mode made, while it is on.</summary>
    public GameObject? testTemplate;

    /// <summary>The measuring copy of <see cref="testTemplate"/>.</summary>
    public GameObject? testHideTemplate;

    /// <summary>
    /// The object that items are copied from; the child named <see cref="ITEM_TEMPLATE_NAME"/> when unset. It is kept inactive.
    /// </summary>
    public GameObject? itemTemplate;

    /// <summary>The inactive copy of the template into which positions without an item are drawn to be measured.</summary>
    public GameObject? hideTemplate;

    /// <summary>
    /// The content, which holds the items and one grid, horizontal or vertical layout group; the child named
    /// <see cref="ITEM_ROOT_NAME"/> when unset.
    /// </summary>
    public GameObject? itemRoot;

    /// <summary>The pool that items come from and go back to.</summary>
    public RkSimplePool? csItemPool;

    /// <summary>The content's grid layout, when it has one.</summary>
    public GridLayoutGroup? layoutGrid;

    /// <summary>The content's horizontal layout, when it has one.</summary>
    public HorizontalLayoutGroup? layoutH;

    /// <summary>The content's vertical layout, when it has one.</summary>
    public VerticalLayoutGroup? layoutV;

    /// <summary>Whether a refresh fills the window over several frames.</summary>
    public bool enableLoadAnimation = true;

    /// <summary>Seconds between the steps of that fill.</summary>
    public float loadAnimationTime;

    /// <summary>Items in a step of that fill; 0 means a line.</summary>
    public int loadCountOnce;

    /// <summary>Negative for data without end in either direction.</summary>
    public int dataTotalCount;

    /// <summary>Multiplies the give of a drag past an end.</summary>
    public float elasticDragRange = 1;

    /// <summary>How far outside the view lines are kept. It grows with the items.</summary>
    public float itemOverflowRange = 200;

    /// <summary>Where <see cref="RefreshToTarget"/> starts the window.</summary>
    public RefreshTo refreshMode = RefreshTo.Top;

    /// <summary>Where <see cref="RefreshToTarget"/> scrolls once the window is filled.</summary>
    public ScrollTo refreshScrollMode = ScrollTo.None;

    /// <summary>The position whose line <see cref="RefreshToTarget"/> starts at with <see cref="RefreshTo.Custom"/>.</summary>
    public int refreshCustom;

    /// <summary>Where <see cref="ScrollToTarget"/> goes.</summary>
    public ScrollTo scrollMode = ScrollTo.Top;

    /// <summary>
    /// The position, or the number of lines for <see cref="ScrollTo.Line"/>, that <see cref="ScrollToTarget"/> goes to.
    /// </summary>
    public int scrollCustom;

    /// <summary>Thousands of units a second, in the frames in which a stepwise scroll moves.</summary>
    public float scrollSpeed = 1;

    /// <summary>How far past an end a stepwise scroll may push.</summary>
    public float scrollElasticStop = 50;

    /// <summary>Whether centre mode is on; <see cref="centerMode"/> sets it and steps at once.</summary>
    public bool _centerMode;

    /// <summary>The speed under which centre mode snaps.</summary>
    public float centerDragEndOffset = 200;

    /// <summary>0 while no snap is pending.</summary>
    [NonSerialized] public float _centerDragEndTime;

    /// <summary>The position of the item nearest the middle in centre mode; -1 until the first step.</summary>
    [NonSerialized] public int _centerDataPos = -1;

    /// <summary>True while a stepwise scroll runs; stopping the movement, a drag or an end of the data ends it.</summary>
    [NonSerialized] public bool scrolling;

    /// <summary>The position that the last stepwise scroll went to.</summary>
    public int scrollToPos;

    /// <summary>The first position of the window. Setting <see cref="dataPosHead"/> also reports reaching the head.</summary>
    public int _dataPosHead;

    /// <summary>
    /// One past the last position of the window. Setting <see cref="dataPosTail"/> also reports reaching the tail.
    /// </summary>
    public int _dataPosTail;

    /// <summary>Whether the list runs along x: a row, or a grid with a fixed number of rows.</summary>
    public bool IsHorizontal;

    /// <summary>Whether scrolling is off on both axes; <see cref="disableHV"/> sets it and applies it.</summary>
    public bool _disableHV;

    /// <summary>Whether test mode is on; <see cref="TestMode"/> switches it.</summary>
    public bool testMode;

    /// <summary>Free for the scripts; the list does not read it.</summary>
    public byte _button1;

    internal Routine? _refreshCoroutine;

    /// <summary>While an animated fill adds the lines, nothing else does.</summary>
    internal bool _isAsyncLoadingItem;

    private readonly ListEdits _edits;
    private readonly ListRefresh _refresh;
    private readonly ListSimpleRefresh _simpleRefresh;
    private readonly ListScroll _scroll;
    private readonly ListCenter _center;
    private bool bWaringFirstMoveType;
    private bool _wasHiddenWithItems;

    public RkUIScrollRect()
    {
        (Ruler, Window, Lines) = (new(this), new(this), new(this));
        (_refresh, _simpleRefresh, _scroll, _center) = (new(this), new(this), new(this), new(this));
        _edits = new ListEdits(this, _refresh);
    }

    /// <summary>Draws a position into an item, or into the measuring copy to be measured.</summary>
    /// <param name="bReset">True when an item is drawn again at a script's request.</param>
    public delegate void OnItemDraw(RectTransform rectTrans, int dataPos, FromHeadTail fromHeadTail, bool bReset);

    /// <summary>An item went back to the pool from the position that it held.</summary>
    public delegate void OnItemReturn(RectTransform? rectTrans, int dataPos);

    /// <param name="bIn">Whether the window now holds the first position.</param>
    /// <summary>The window started or stopped holding position 0.</summary>
    public delegate void OnItemReachHead(bool bIn);

    /// <param name="bIn">Whether the window now holds the last position.</param>
    /// <summary>The window started or stopped holding the last position.</summary>
    public delegate void OnItemReachTail(bool bIn);

    /// <summary>Tells how near the item of a position is to the middle of the view.</summary>
    /// <param name="range">1 in the middle of the view, and 0 a whole view away from there.</param>
    public delegate void OnCenterModeLateUpdate(RectTransform item, int centerDataPos, float range);

    /// <summary>Another item is nearest the middle of the view: the item and its position.</summary>
    public delegate void OnCenterModeSelChange(RectTransform? item, int centerDataPos);

    /// <summary>The end at which a drawn item entered the window.</summary>
    public enum FromHeadTail
    {
        /// <summary>Not entering: a redraw, an edit or a measurement.</summary>
        None,

        /// <summary>Entered at the head, as the view moves towards the first position.</summary>
        Head,

        /// <summary>Entered at the tail, as the view moves towards the last position or a refresh fills the window.</summary>
        Tail,
    }

    /// <summary>Where a refresh starts the window.</summary>
    public enum RefreshTo
    {
        /// <summary>At the first position.</summary>
        Top,

        /// <summary>At the first position of the page that ends with the last one.</summary>
        Bottom,

        /// <summary>At the line of the given position, or at the last page when that comes first.</summary>
        Custom,

        /// <summary>At the first position, with the content put back at once and no scroll to follow.</summary>
        Solid,
    }

    /// <summary>Where a stepwise scroll goes.</summary>
    public enum ScrollTo
    {
        /// <summary>
        /// Aligns the given position with the start of the view; after a refresh, the scroll that suits its start.
        /// </summary>
        None,

        /// <summary>To the first position, aligned with the start of the view.</summary>
        Top,

        /// <summary>To the last position, aligned with the end of the view.</summary>
        Bottom,

        /// <summary>So many lines on from the first position that is wholly in view.</summary>
        Line,

        /// <summary>To the given position, aligned with the start of the view.</summary>
        AnchorTop,

        /// <summary>To the given position, aligned with the middle of the view.</summary>
        AnchorCenter,

        /// <summary>
        /// To the given position, aligned with the end of the view; it never moves the content towards the head.
        /// </summary>
        AnchorBottom,
    }

    /// <summary>Whether the view of a vertical list was below the content at the last item update.</summary>
    public bool isReachEnd { get; private set; }

    /// <summary>Every drag sets it; only scripts clear it.</summary>
    public bool isDragged
    {
        get => m_IsDragged;
        set => m_IsDragged = value;
    }

    /// <summary>Switches scrolling off on both axes, or back on along the list's axis.</summary>
    public bool disableHV
    {
        get => _disableHV;
        set
        {
            _disableHV = value;
            CheckUpdateHV();
        }
    }

    /// <summary>The first position of the window.</summary>
    public int dataPosHead
    {
        get => _dataPosHead;
        set => Window.SetHead(value);
    }

    /// <summary>One past the last position of the window.</summary>
    public int dataPosTail
    {
        get => _dataPosTail;
        set => Window.SetTail(value);
    }

    /// <summary>
    /// Whether the item nearest the middle of the view is tracked and snapped to the middle after a drag. Setting it cancels a
    /// pending snap and steps once.
    /// </summary>
    public bool centerMode
    {
        get => _centerMode;
        set
        {
            (_centerDragEndTime, _centerMode) = (0, value);
            CenterMode_OnLateUpdate();
        }
    }

    internal ListRuler Ruler { get; }

    internal ListWindow Window { get; }

    internal ListLines Lines { get; }

    internal ListAxis Axis => new(IsHorizontal);

    internal Bounds ViewBox => new(ViewRect.rect.center, ViewRect.rect.size);

    internal bool IsHeld => IsDragging;

    internal bool IsMoving => IsDragging || velocity != Vector2.zero;

    /// <summary>How far the view was past the window's tail when last measured; negative past its head.</summary>
    internal float Overshoot => -Vector2.Dot(CalculateOffset(Vector2.zero), Axis.Advance(1));

    /// <summary>
    /// Finds the template and the content, makes the measuring copy and a pool of <paramref name="poolSize"/> items where they
    /// are missing. It logs an error and leaves the list unbound when the template, the content or its layout group is missing.
    /// </summary>
    public void Initialize(int poolSize) => ListSetup.Bind(this, poolSize);

    /// <summary>True when the content's pivot and both its anchors are at the top-left corner, as the list needs.</summary>
    public bool IsValidContentAnchorPivot() =>
        content != null && content.pivot == Vector2.up && content.anchorMin == Vector2.up && content.anchorMax == Vector2.up;

    /// <summary>Puts <paramref name="parent"/> and everything under it on <paramref name="layer"/>.</summary>
    public void UpdateChildLayer(Transform parent, int layer) => ItemParts.SetLayer(parent, layer);

    /// <summary>Toggles <see cref="disableHV"/>.</summary>
    public void DoDisableHV() => disableHV = !disableHV;

    /// <summary>
    /// Sets <see cref="IsHorizontal"/> from the content's layout: true for a row or a grid of fixed rows, false for a column or a
    /// grid of fixed columns.
    /// </summary>
    public void CheckUpdateIsHorizontal() => IsHorizontal = Ruler.Group switch
    {
        GridLayoutGroup { constraint: GridConstraint.FixedRowCount } or HorizontalLayoutGroup => true,
        GridLayoutGroup { constraint: GridConstraint.FixedColumnCount } or VerticalLayoutGroup => false,
        _ => IsHorizontal,
    };

    /// <summary>Lets the list scroll along the axis of its layout, and no other.</summary>
    public void CheckUpdateHV()
    {
        if (movementType != MovementType.Elastic && !bWaringFirstMoveType)
        {
            bWaringFirstMoveType = true;
            RkLog.LogWarning("Only Support MovementType.Elastic");
        }

        CheckUpdateIsHorizontal();
        (horizontal, vertical) = (IsHorizontal && !_disableHV, !IsHorizontal && !_disableHV);
        if (layoutGrid != null)
            layoutGrid.startAxis = Axis.Across;
    }

    /// <summary>
    /// Refreshes with <see cref="refreshMode"/>, <see cref="refreshCustom"/> and <see cref="refreshScrollMode"/>.
    /// </summary>
    public void RefreshToTarget() => DoRefreshToTarget(refreshMode, refreshCustom, refreshScrollMode);

    /// <summary>
    /// Returns every item, starts the window where <paramref name="toMode"/> says, fills one view of lines (over several frames
    /// when <see cref="enableLoadAnimation"/> is on), then scrolls stepwise as <paramref name="toScrollMode"/> says.
    /// </summary>
    /// <param name="toCustom">The position whose line the window starts at with <see cref="RefreshTo.Custom"/>.</param>
    public void DoRefreshToTarget(RefreshTo toMode, int toCustom, ScrollTo toScrollMode)
    {
        if (PrepareRefresh())
            _refresh.Run(toMode, toCustom, toScrollMode);
    }

    /// <summary>
    /// Fills one view from the first position (<see cref="RefreshTo.Top"/>) or up to the last one
    /// (<see cref="RefreshTo.Bottom"/>), reusing the items under the content, and aligns the content at the end of the frame.
    /// Other modes log a warning and change nothing.
    /// </summary>
    public void RefreshSimpleScroll(RefreshTo toMode)
    {
        refreshMode = toMode;
        if (PrepareRefresh())
            _simpleRefresh.Run(toMode);
    }

    /// <summary>Scrolls stepwise with <see cref="scrollMode"/> and <see cref="scrollCustom"/>.</summary>
    public void ScrollToTarget() => DoScrollToTarget(scrollMode, scrollCustom);

    /// <summary>
    /// Moves the content a step every third frame, at <see cref="scrollSpeed"/>, until the position is aligned as
    /// <paramref name="toMode"/> says. Nothing happens for an empty list, a negative position or a speed that is not positive; a
    /// position past the end is taken as the last.
    /// </summary>
    /// <param name="toCustom">
    /// The position, or for <see cref="ScrollTo.Line"/> the lines on from the first position wholly in view.
    /// </param>
    public void DoScrollToTarget(ScrollTo toMode, int toCustom) => _scroll.Start(toMode, toCustom);

    /// <summary>Stops the content and ends a stepwise scroll.</summary>
    public override void StopMovement()
    {
        base.StopMovement();
        scrolling = false;
    }

    /// <summary>Stops the content, returns every item and sets the window and <see cref="dataTotalCount"/> to 0.</summary>
    public void ClearItemList() => _edits.Clear();

    /// <summary>Call it when the position has been taken out of the data. It lowers the count.</summary>
    public void RemoveItemByDataPos(int dataPos) => _edits.Remove(dataPos);

    /// <summary>Call it when the position has been put into the data. It raises the count.</summary>
    public void AddItemByDataPos(int dataPos) => _edits.Add(dataPos);

    /// <summary>The item of a position in the window, or nil outside it.</summary>
    public RectTransform? GetItemByPos(int dataPos) => Window.ItemAt(dataPos);

    /// <summary>Draws the position again into its item, with <c>bReset</c> true; nothing when it has no item.</summary>
    public void DrawItemByPos(int dataPos)
    {
        if (GetItemByPos(dataPos) is { } item)
            Window.DoDrawItem(item, dataPos, FromHeadTail.None, bReset: true);
    }

    /// <summary>Draws every position of the window again.</summary>
    public void DrawItemAll()
    {
        for (int position = dataPosHead, end = Window.End; position < end; position++)
            DrawItemByPos(position);
    }

    /// <summary>
    /// Adds a line before the head and moves the content so that nothing in view jumps. Gives the size of the line along the
    /// list, 0 when none was added.
    /// </summary>
    public float InsertItemLineToHead() => Lines.InsertAtHead();

    /// <summary>
    /// Completes the last line, or adds one after it. Gives the size of the line along the list, 0 when none was added.
    /// </summary>
    public float InsertItemLineToTail() => Lines.InsertAtTail();

    /// <summary>
    /// Returns the first line to the pool and moves the content so that nothing in view jumps. Gives the size of the line along
    /// the list, 0 when none was removed.
    /// </summary>
    public float RemoveItemLineFromHead() => Lines.RemoveAtHead();

    /// <summary>Returns the last line to the pool. Gives the size of the line along the list, 0 when none was removed.</summary>
    public float RemoveItemLineFromTail() => Lines.RemoveAtTail();

    /// <summary>
    /// Raises <see cref="itemOverflowRange"/> to 1.2 times <paramref name="itemRange"/> when it is larger, so that a line that
    /// size is not dropped as soon as it leaves the view.
    /// </summary>
    public void UpdateItemOverflowRange(float itemRange)
    {
        if (itemRange > 0 && itemRange > itemOverflowRange)
            itemOverflowRange = itemRange * 1.2f;
    }

    /// <summary>Adds and drops lines of a row for the given view and content boxes. True when the content changed.</summary>
    public bool UpdateItemsH(Bounds viewBounds, Bounds contentBounds) =>
        Lines.Update(ListAxis.Horizontal, viewBounds, contentBounds, mayDrop: true);

    /// <summary>
    /// Adds and drops lines of a column for the given view and content boxes, and sets <see cref="isReachEnd"/>. True when the
    /// content changed.
    /// </summary>
    public bool UpdateItemsV(Bounds viewBounds, Bounds contentBounds)
    {
        isReachEnd = viewBounds.min.y < contentBounds.min.y;
        return Lines.Update(ListAxis.Vertical, viewBounds, contentBounds, mayDrop: true);
    }

    /// <summary>The positions in a line.</summary>
    public int GetConstrainCount()
    {
        if (Ruler.Group is GridLayoutGroup { constraint: GridConstraint.Flexible })
            RkLog.LogError("GridLayoutGroup UnSupport Flexible Constraint");
        return Ruler.LineLength;
    }

    /// <summary>-1, and an error in the log, for a name that the list would not give.</summary>
    public int GetDataPosByItemName(string name)
    {
        ReadOnlySpan<char> number = name.AsSpan(0, Math.Max(0, name.IndexOf('}')));
        if (number.StartsWith(ITEM_NAME) && number[ITEM_NAME.Length..] is ['{', .. var digits])
            number = digits;
        if (int.TryParse(number, CultureInfo.InvariantCulture, out int position))
            return position;

        RkLog.LogError("wrong format of item name | ", name);
        return -1;
    }

    /// <summary>The move of the content that takes the view <paramref name="range"/> units towards the tail.</summary>
    public Vector2 GetItemOffset(float range) => Axis.Advance(range);

    /// <summary>The size of an item along the list. Without an item, the position is drawn into the measuring copy.</summary>
    public float GetItemRange(RectTransform? item, int dataPos, bool bWithSpacing) =>
        Ruler.SizeOf(item, dataPos) + (bWithSpacing ? Ruler.Spacing : 0);

    /// <summary>The layout's spacing along the list.</summary>
    public float GetItemSpacing() => Ruler.Spacing;

    /// <summary>True when the position has an item and it lies wholly in the view along the list.</summary>
    public bool IsItemInViewBounds(int dataPos) => Ruler.IsInView(dataPos);

    /// <summary>The first position whose item lies wholly in view, or 0.</summary>
    public int GetDataPosOnCurrentFirst() => Ruler.FirstInView();

    /// <summary>The first position of the last line of the first page; 0 for an empty list.</summary>
    public int GetDataPosOnFirstPageFirst() => Ruler.EndOfFirstPage();

    /// <summary>The first position of the page that ends with the last position; 0 for an empty list.</summary>
    public int GetDataPosOnLastPageFirst() => Ruler.StartOfLastPage();

    /// <summary>
    /// The first position of the line of <paramref name="cnt"/> positions that holds <paramref name="dataPos"/>.
    /// </summary>
    public int GetDataPosOfFirstCol(int dataPos, int cnt) => cnt * (dataPos / cnt);

    /// <summary>
    /// The last position of the line of <paramref name="cnt"/> positions that holds <paramref name="dataPos"/>.
    /// </summary>
    public int GetDataPosOfLastCol(int dataPos, int cnt) => dataPos + cnt - dataPos % cnt - 1;

    /// <summary>How far the middle of the position's item lies from the middle of the view along the list.</summary>
    public float GetItemBoundsCenterOffset(int dataPos) => _center.OffsetOf(dataPos);

    /// <summary>
    /// The position whose item is nearest the middle of the view, the first of equals; 0 when there are no items.
    /// </summary>
    public int GetDataPosOfCenterNearest() => _center.Nearest();

    /// <summary>Ends the drag; in centre mode the snap follows once the content has slowed down.</summary>
    public override void OnEndDrag(PointerEvent data)
    {
        base.OnEndDrag(data);
        CenterMode_OnEndDrag();
    }

    /// <summary>In centre mode, starts waiting for the snap as at the end of a drag.</summary>
    public void CenterMode_OnEndDrag()
    {
        if (_centerMode)
            _centerDragEndTime = Time.unscaledTime;
    }

    /// <summary>
    /// In centre mode, reports each item's nearness to the middle and a change of the nearest, and starts the snap when it is
    /// due. The list runs it every frame.
    /// </summary>
    public void CenterMode_OnLateUpdate()
    {
        if (_centerMode)
            _center.Step();
    }

    /// <summary>Switches test mode on or off.</summary>
    public void TestMode()
    {
        if (testMode)
            ListTestMode.SwitchOff(this);
        else
            ListTestMode.SwitchOn(this);
    }

    /// <summary>
    /// Makes the test template and its measuring copy anew: one 100 by 100 item for a grid, three items of different sizes
    /// otherwise.
    /// </summary>
    public void TestCreateTemplate() => ListTestMode.CreateTemplate(this);

    /// <summary>
    /// Adds under <paramref name="parent"/> a box named <c>child</c> followed by <paramref name="pos"/>, with an image and a
    /// label, and gives its rect transform.
    /// </summary>
    public RectTransform TestAddChildItem(Transform parent, int pos) => ListTestMode.AddBox(parent, pos);

    /// <summary>Gives the object a rect transform anchored and pivoted at its top-left corner.</summary>
    public RectTransform TestAddRectTransformAnchorTopLeft(GameObject go) => ListTestMode.AnchorTopLeft(go);

    /// <summary>Gives the object a rect transform that fills its parent.</summary>
    public RectTransform TestAddRectTransformAnchorStretch(GameObject go) => ListTestMode.Stretch(go);

    /// <summary>
    /// In test mode, writes the position into the item's label; in a row or a column it also shows one of the item's boxes at
    /// random. Every draw runs it.
    /// </summary>
    public void TestOnDrawItem(RectTransform rectTrans, int dataPos)
    {
        if (testMode)
            ListTestMode.Draw(this, rectTrans, dataPos);
    }

    /// <summary>In the view's space; a zero box for a position that has no item.</summary>
    internal Bounds GetItemBounds(int dataPos) => GetItemByPos(dataPos) is { } item ? BoundsOf(item) : default;

    /// <summary>Takes the view so far towards the tail, as <see cref="Scroller.PlaceContent"/> does.</summary>
    internal void Advance(float distance)
    {
        if (content != null)
            PlaceContent(content.anchoredPosition + Axis.Advance(distance));
    }

    internal void LayOutContent()
    {
        if (content != null)
            Layout.RebuildNow(content);
    }

    internal void UpdateWindow() => UpdateBounds(updateItems: true);

    /// <summary>Adds the lines that the view lacks, and drops none.</summary>
    internal void CloseGaps()
    {
        if (Lines.Update(Axis, ViewBox, GetBounds(), mayDrop: false))
            LayOutContent();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Initialize(DefaultPoolSize);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        (scrolling, _wasHiddenWithItems) = (false, Window.Count > 0);
    }

    protected override void LateUpdate()
    {
        _edits.CatchUp();

        // Hiding cuts an animated fill short. And the spring is for the ends of the data, not for those of the window.
        UpdateBounds();
        if ((_wasHiddenWithItems && Window.Count > 0) || MathF.Abs(Overshoot) >= 1)
            CloseGaps();
        _wasHiddenWithItems = false;

        base.LateUpdate();
        CenterMode_OnLateUpdate();
    }

    // The first move makes the lines that are pulled into view, so that only an end of the data meets the rubber band.
    protected override void DragTo(Vector2 position)
    {
        SetContentAnchoredPosition(position);
        base.DragTo(content!.anchoredPosition);
    }

    protected override float GetElasticDragRange() => elasticDragRange;

    protected override bool UpdateItems(Bounds viewBounds, Bounds contentBounds) =>
        IsHorizontal ? UpdateItemsH(viewBounds, contentBounds) : UpdateItemsV(viewBounds, contentBounds);

    protected override bool OnElasticLateUpdate(float offset)
    {
        scrolling &= MathF.Abs(offset) < scrollElasticStop;
        return false;
    }

    // Half a view more at each end lets the first and the last item reach the middle.
    protected override bool OnUpdateBounds()
    {
        if (_centerMode)
            ContentBounds = ContentBounds with { size = ContentBounds.size + Vector3.one * Axis.Length(ViewBounds) };
        return false;
    }

    protected override float GetHorizontalNormalizedPosition() =>
        Estimate(ListAxis.Horizontal)?.Position ?? base.GetHorizontalNormalizedPosition();

    protected override float GetVerticalNormalizedPosition() =>
        Estimate(ListAxis.Vertical)?.Position ?? base.GetVerticalNormalizedPosition();

    protected override void SetNormalizedPosition(float value, int axis)
    {
        if (axis != Axis.Index || !float.IsFinite(value))
            return;

        EnsureLayoutHasRebuilt();
        UpdateBounds();
        if (Estimate(Axis) is { } from && MathF.Abs(from.DistanceTo(value)) > Axis.Length(ContentBounds) + Ruler.ViewLength)
        {
            _refresh.SkipTo(from.DataPositionAt(value));
            UpdateBounds();
        }

        if (Estimate(Axis) is { } near)
            JumpBy(Axis.Of(Axis.Advance(near.DistanceTo(value))), axis);
    }

    protected override void UpdateScrollbars(Vector2 offset)
    {
        float share = dataTotalCount > 0 ? (float)(dataPosTail - dataPosHead) / dataTotalCount : 0;
        for (int axis = 0; axis < 2; axis++)
        {
            float length = ContentBounds.size[axis];
            float inView = ViewBounds.size[axis] - MathF.Abs(offset[axis]);
            ShowOnScrollbar(axis, length > 0 && dataTotalCount > 0 ? share * inView / length : 1);
        }
    }

    private ListEstimate? Estimate(ListAxis axis) =>
        ListEstimate.Of(axis, ViewBounds, ContentBounds, dataPosHead, dataPosTail, dataTotalCount);

    /// <summary>Binds the parts that the list has been given since it was enabled. False while one is missing.</summary>
    private bool PrepareRefresh()
    {
        if (!Window.IsBound || !csItemPool!.IsValid())
            Initialize(DefaultPoolSize);

        StopMovement();
        CheckUpdateHV();
        return Window.IsBound;
    }
}
