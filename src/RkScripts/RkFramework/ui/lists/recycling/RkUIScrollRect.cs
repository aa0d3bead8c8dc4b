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

    public static string ITEM_NAME = ItemParts.ItemPrefix;
    public static string ITEM_TEMPLATE_NAME = ItemParts.TemplateName;
    public static string HIDE_TEMPLATE_NAME = ItemParts.HideTemplateName;
    public static string ITEM_POOL_NAME = ItemParts.PoolName;
    public static string ITEM_ROOT_NAME = ItemParts.RootName;
    public static string TEST_TEMPLATE_NAME = "TestTemplate";
    public static string TEST_HIDE_TEMPLATE_NAME = "TestHideTemplate";

    /// <summary>Also called with the measuring copy, for positions that have no item.</summary>
    public OnItemDraw? onItemDraw;

    public OnItemReturn? onItemReturn;
    public OnItemReachHead? onItemReachHead;
    public OnItemReachTail? onItemReachTail;
    public OnCenterModeLateUpdate? onCenterModeLateUpdate;
    public OnCenterModeSelChange? onCenterModeSelChange;

    public GameObject? testTemplate;
    public GameObject? testHideTemplate;
    public GameObject? itemTemplate;
    public GameObject? hideTemplate;
    public GameObject? itemRoot;
    public RkSimplePool? csItemPool;
    public GridLayoutGroup? layoutGrid;
    public HorizontalLayoutGroup? layoutH;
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

    public RefreshTo refreshMode = RefreshTo.Top;
    public ScrollTo refreshScrollMode = ScrollTo.None;
    public int refreshCustom;
    public ScrollTo scrollMode = ScrollTo.Top;
    public int scrollCustom;

    /// <summary>Thousands of units a second, in the frames in which a stepwise scroll moves.</summary>
    public float scrollSpeed = 1;

    /// <summary>How far past an end a stepwise scroll may push.</summary>
    public float scrollElasticStop = 50;

    public bool _centerMode;

    /// <summary>The speed under which centre mode snaps.</summary>
    public float centerDragEndOffset = 200;

    /// <summary>0 while no snap is pending.</summary>
    [NonSerialized] public float _centerDragEndTime;

    [NonSerialized] public int _centerDataPos = -1;
    [NonSerialized] public bool scrolling;
    public int scrollToPos;
    public int _dataPosHead;
    public int _dataPosTail;
    public bool IsHorizontal;
    public bool _disableHV;
    public bool testMode;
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

    /// <param name="bReset">True when an item is drawn again at a script's request.</param>
    public delegate void OnItemDraw(RectTransform rectTrans, int dataPos, FromHeadTail fromHeadTail, bool bReset);

    public delegate void OnItemReturn(RectTransform? rectTrans, int dataPos);

    /// <param name="bIn">Whether the window now holds the first position.</param>
    public delegate void OnItemReachHead(bool bIn);

    /// <param name="bIn">Whether the window now holds the last position.</param>
    public delegate void OnItemReachTail(bool bIn);

    /// <param name="range">1 in the middle of the view, and 0 a whole view away from there.</param>
    public delegate void OnCenterModeLateUpdate(RectTransform item, int centerDataPos, float range);

    public delegate void OnCenterModeSelChange(RectTransform? item, int centerDataPos);

    /// <summary>The end at which a drawn item entered the window.</summary>
    public enum FromHeadTail
    {
        None,
        Head,
        Tail,
    }

    /// <summary>Where a refresh starts the window.</summary>
    public enum RefreshTo
    {
        Top,
        Bottom,
        Custom,

        /// <summary>At the first position, with the content put back at once and no scroll to follow.</summary>
        Solid,
    }

    /// <summary>Where a stepwise scroll goes.</summary>
    public enum ScrollTo
    {
        None,
        Top,
        Bottom,

        /// <summary>So many lines on from the first position that is wholly in view.</summary>
        Line,

        AnchorTop,
        AnchorCenter,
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

    public void Initialize(int poolSize) => ListSetup.Bind(this, poolSize);

    public bool IsValidContentAnchorPivot() =>
        content != null && content.pivot == Vector2.up && content.anchorMin == Vector2.up && content.anchorMax == Vector2.up;

    public void UpdateChildLayer(Transform parent, int layer) => ItemParts.SetLayer(parent, layer);

    public void DoDisableHV() => disableHV = !disableHV;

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

    public void RefreshToTarget() => DoRefreshToTarget(refreshMode, refreshCustom, refreshScrollMode);

    public void DoRefreshToTarget(RefreshTo toMode, int toCustom, ScrollTo toScrollMode)
    {
        if (PrepareRefresh())
            _refresh.Run(toMode, toCustom, toScrollMode);
    }

    public void RefreshSimpleScroll(RefreshTo toMode)
    {
        refreshMode = toMode;
        if (PrepareRefresh())
            _simpleRefresh.Run(toMode);
    }

    public void ScrollToTarget() => DoScrollToTarget(scrollMode, scrollCustom);

    public void DoScrollToTarget(ScrollTo toMode, int toCustom) => _scroll.Start(toMode, toCustom);

    public override void StopMovement()
    {
        base.StopMovement();
        scrolling = false;
    }

    public void ClearItemList() => _edits.Clear();

    /// <summary>Call it when the position has been taken out of the data. It lowers the count.</summary>
    public void RemoveItemByDataPos(int dataPos) => _edits.Remove(dataPos);

    /// <summary>Call it when the position has been put into the data. It raises the count.</summary>
    public void AddItemByDataPos(int dataPos) => _edits.Add(dataPos);

    public RectTransform? GetItemByPos(int dataPos) => Window.ItemAt(dataPos);

    public void DrawItemByPos(int dataPos)
    {
        if (GetItemByPos(dataPos) is { } item)
            Window.DoDrawItem(item, dataPos, FromHeadTail.None, bReset: true);
    }

    public void DrawItemAll()
    {
        for (int position = dataPosHead, end = Window.End; position < end; position++)
            DrawItemByPos(position);
    }

    public float InsertItemLineToHead() => Lines.InsertAtHead();

    public float InsertItemLineToTail() => Lines.InsertAtTail();

    public float RemoveItemLineFromHead() => Lines.RemoveAtHead();

    public float RemoveItemLineFromTail() => Lines.RemoveAtTail();

    public void UpdateItemOverflowRange(float itemRange)
    {
        if (itemRange > 0 && itemRange > itemOverflowRange)
            itemOverflowRange = itemRange * 1.2f;
    }

    public bool UpdateItemsH(Bounds viewBounds, Bounds contentBounds) =>
        Lines.Update(ListAxis.Horizontal, viewBounds, contentBounds, mayDrop: true);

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

    public Vector2 GetItemOffset(float range) => Axis.Advance(range);

    /// <summary>The size of an item along the list. Without an item, the position is drawn into the measuring copy.</summary>
    public float GetItemRange(RectTransform? item, int dataPos, bool bWithSpacing) =>
        Ruler.SizeOf(item, dataPos) + (bWithSpacing ? Ruler.Spacing : 0);

    public float GetItemSpacing() => Ruler.Spacing;

    public bool IsItemInViewBounds(int dataPos) => Ruler.IsInView(dataPos);

    public int GetDataPosOnCurrentFirst() => Ruler.FirstInView();

    public int GetDataPosOnFirstPageFirst() => Ruler.EndOfFirstPage();

    public int GetDataPosOnLastPageFirst() => Ruler.StartOfLastPage();

    public int GetDataPosOfFirstCol(int dataPos, int cnt) => cnt * (dataPos / cnt);

    public int GetDataPosOfLastCol(int dataPos, int cnt) => dataPos + cnt - dataPos % cnt - 1;

    public float GetItemBoundsCenterOffset(int dataPos) => _center.OffsetOf(dataPos);

    public int GetDataPosOfCenterNearest() => _center.Nearest();

    public override void OnEndDrag(PointerEvent data)
    {
        base.OnEndDrag(data);
        CenterMode_OnEndDrag();
    }

    public void CenterMode_OnEndDrag()
    {
        if (_centerMode)
            _centerDragEndTime = Time.unscaledTime;
    }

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

    public void TestCreateTemplate() => ListTestMode.CreateTemplate(this);

    public RectTransform TestAddChildItem(Transform parent, int pos) => ListTestMode.AddBox(parent, pos);

    public RectTransform TestAddRectTransformAnchorTopLeft(GameObject go) => ListTestMode.AnchorTopLeft(go);

    public RectTransform TestAddRectTransformAnchorStretch(GameObject go) => ListTestMode.Stretch(go);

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
