using Kiln.UI;

namespace RkFramework;

/// <summary>
/// A track of equal items that follows a <see cref="UITraceScroll"/>, and has objects only for those in view. Its children
/// "ItemTemplate" and "ItemRoot" must be there when it wakes.
/// </summary>
[Requires(typeof(RectTransform))]
public sealed class UITraceView : Behaviour
{
    /// <summary>The name of the child that holds the item template.</summary>
    public static readonly string ITEM_TEMPLATE_NAME = ItemParts.TemplateName;

    /// <summary>The name of the child under which the shown items are.</summary>
    public static readonly string ITEM_ROOT_NAME = ItemParts.RootName;

    /// <summary>The name of the child that holds the pooled items; made when missing.</summary>
    public static readonly string ITEM_POOL_NAME = ItemParts.PoolName;

    /// <summary>The scroller that the track follows; its axis is the track's.</summary>
    public UITraceScroll? traceScroll;

    /// <summary>The width of an item in units, used along a horizontal scroller.</summary>
    public int mItemWidth;

    /// <summary>The height of an item in units, used along a vertical scroller.</summary>
    public int mItemHeight;

    /// <summary>The gap between two items, in units.</summary>
    public int mItemSpace;

    /// <summary>Whether the track moves <see cref="mSpeedRate"/> times as far as the scroller, for parallax.</summary>
    public bool bEnableSpeedRate;

    /// <summary>How many times as far as the scroller the track moves, when <see cref="bEnableSpeedRate"/> is on.</summary>
    public float mSpeedRate = 1;

    /// <summary>The track's own position: the scroller's, times <see cref="mSpeedRate"/> when that is on.</summary>
    public Vector2 mCurrentPos;

    /// <summary>Which way the track runs from the edge at which it starts.</summary>
    public UITraceDirection uiTraceDirection;

    /// <summary>Told to draw a data position into an item.</summary>
    public OnItemDraw? onItemDraw;

    private readonly CallbackGuard _callbacks;
    private GameObject? mItemRoot;
    private GameObject? mItemTemplate;
    private RkSimplePool? mSimplePool;

    // The root's children show the positions from the head up to, and not including, the tail.
    private int mDataHead;
    private int mDataTail;

    private bool _isUpdating;
    private bool _isStale;

    public UITraceView() => _callbacks = new CallbackGuard(this);

    /// <summary>Draws a data position into an item.</summary>
    /// <param name="from">Always 0.</param>
    /// <param name="bReset">True when the item is drawn again at a script's request.</param>
    public delegate void OnItemDraw(RectTransform rectTrans, int dataPos, int from, bool bReset);

    /// <summary>A change shows at the scroller's next refresh.</summary>
    [Setting]
    public int DataCount { get; set; }

    private Transform Root => mItemRoot!.transform;

    private Axis ScrollAxis => traceScroll != null && traceScroll.IsHorizontal ? Axis.Horizontal : Axis.Vertical;

    private float Stride => (ScrollAxis == Axis.Horizontal ? mItemWidth : mItemHeight) + mItemSpace;

    private bool IsReversed => uiTraceDirection == UITraceDirection.LEFTORBOTTOM;

    /// <summary>From one item to the next.</summary>
    private Vector2 Step => (ScrollAxis == Axis.Horizontal ? Vector2.right : Vector2.up) * (IsReversed ? -Stride : Stride);

    /// <summary>True when the track has found its item template and its item root; until then it ignores updates.</summary>
    public bool IsViewValid() => mItemTemplate != null && mItemRoot != null;

    /// <summary>Follows the scroller's position. Asked from a draw callback, it does so in the next late step.</summary>
    public void UpdateView()
    {
        _isStale = _isUpdating;
        if (_isUpdating || !IsViewValid() || traceScroll == null)
            return;

        _isUpdating = true;
        try
        {
            mCurrentPos = traceScroll.CurrentPosition() * (bEnableSpeedRate ? mSpeedRate : 1);
            AdjustAnchor();
            CalcVisibleItem(out int head, out int tail);
            if (mDataHead < tail && head < mDataTail && Root.childCount == mDataTail - mDataHead)
                MoveEnds(head, tail);
            else
                ShowAfresh(head, tail);
        }
        finally
        {
            _isUpdating = false;
        }
    }

    /// <summary>The positions that need an item: from the head up to, and not including, the tail.</summary>
    public void CalcVisibleItem(out int head, out int tail)
    {
        (head, tail) = (0, 0);
        if (Stride <= 0 || traceScroll == null)
            return;

        float offset = MathF.Max(0, (IsReversed ? mCurrentPos : -mCurrentPos)[(int)ScrollAxis]);
        tail = Math.Clamp(Maths.FloorToInt((offset + traceScroll.ViewLength) / Stride) + 1, 0, Math.Max(DataCount, 0));
        head = Math.Clamp(Maths.FloorToInt(offset / Stride) - 1, 0, tail);
    }

    /// <summary>The scroll position that brings an item to the edge at which the track starts.</summary>
    public Vector2 GetItemViewPos(int idx) => Vector2.zero - Step * idx;

    /// <summary>Gives (0, the length of the track).</summary>
    public void CalcLimitSize(ref Vector2 size) => size = new Vector2(0, DataCount * Stride - (DataCount > 0 ? mItemSpace : 0));

    /// <summary>Null when that position is not shown.</summary>
    public RectTransform? GetItemByDataPos(int pos) => IsViewValid() && pos >= mDataHead && pos - mDataHead < Root.childCount
        ? Root.GetChild(pos - mDataHead) as RectTransform
        : null;

    /// <summary>Places an item where the data position belongs on the track.</summary>
    public void SetItemPos(RectTransform item, int dataPos)
    {
        PinToStart(item);
        item.anchoredPosition = Step * dataPos;
    }

    /// <summary>Draws every shown item again, with <c>bReset</c> false.</summary>
    public void DrawAllItems()
    {
        for (int pos = mDataHead, end = mDataTail; pos < end; pos++)
            Draw(pos, bReset: false);
    }

    /// <summary>Draws the item of a data position again, with <c>bReset</c> true; nothing when it is not shown.</summary>
    public void DrawItemByDataPos(int pos) => Draw(pos, bReset: true);

    /// <summary>Shows the position before the first shown one. False at position 0, or when the pool gives no item.</summary>
    public bool InsertLineFromHead()
    {
        if (mDataHead <= 0 || TakeItem() is not { } item)
            return false;

        item.SetAsFirstSibling();
        Show(--mDataHead);
        return true;
    }

    /// <summary>
    /// Shows the position after the last shown one. False at the end of the data, or when the pool gives no item.
    /// </summary>
    public bool InsertLineFromTail()
    {
        if (mDataTail >= DataCount || TakeItem() is null)
            return false;

        Show(mDataTail++);
        return true;
    }

    /// <summary>Returns the first shown item to the pool. False when none is shown.</summary>
    public bool RemoveLineFromHead()
    {
        bool isRemoved = ReturnItem(mDataHead);
        mDataHead += isRemoved ? 1 : 0;
        return isRemoved;
    }

    /// <summary>Returns the last shown item to the pool. False when none is shown.</summary>
    public bool RemoveLineFromTail()
    {
        bool isRemoved = ReturnItem(mDataTail - 1);
        mDataTail -= isRemoved ? 1 : 0;
        return isRemoved;
    }

    protected override void Awake() => Initialize(poolSize: 3);

    protected override void LateUpdate()
    {
        if (_isStale)
            UpdateView();
    }

    private void Initialize(int poolSize)
    {
        mItemTemplate = ItemParts.Find(this, ITEM_TEMPLATE_NAME, "trace view item template is null");
        mItemRoot = mItemTemplate != null ? ItemParts.Find(this, ITEM_ROOT_NAME, "trace view item root is null") : null;
        if (mItemTemplate == null || mItemRoot == null)
            return;

        mItemTemplate.SetActive(false);
        if (traceScroll != null)
            AdjustAnchor();
        if (transform.Find(ITEM_POOL_NAME) == null)
            ItemParts.AddFirstChild(this, ITEM_POOL_NAME).SetActive(false);
        mSimplePool = ItemParts.SetUpPool(this, ITEM_POOL_NAME, mItemTemplate, poolSize);
    }

    /// <summary>Done at each update too: a script can set the scroller and the direction only after the awake step.</summary>
    private void AdjustAnchor()
    {
        var own = (RectTransform)transform;
        own.Pin(ScrollAxis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal, 0.5f);
        PinToStart(own);
        PinToStart(mItemTemplate!.transform);
        PinToStart(Root);
        own.anchoredPosition = mCurrentPos;
        (Root as RectTransform)?.anchoredPosition = Vector2.zero;
    }

    private void PinToStart(Transform part) => (part as RectTransform)?.Pin(ScrollAxis, IsReversed ? 1 : 0);

    /// <summary>The steps are counted beforehand, because a draw callback may undo them.</summary>
    private void MoveEnds(int head, int tail)
    {
        bool isMoving = true;
        for (int left = Math.Abs(head - mDataHead); left > 0 && isMoving && mDataHead != head; left--)
            isMoving = mDataHead < head ? RemoveLineFromHead() : InsertLineFromHead();
        for (int left = Math.Abs(tail - mDataTail); left > 0 && isMoving && mDataTail != tail; left--)
            isMoving = mDataTail > tail ? RemoveLineFromTail() : InsertLineFromTail();
    }

    /// <summary>Reuses the items that are there, in their order, after a jump or when a script has destroyed one.</summary>
    private void ShowAfresh(int head, int tail)
    {
        (mDataHead, mDataTail) = (head, head + Root.childCount);
        for (int pos = head; pos < Math.Min(tail, mDataTail); pos++)
            Show(pos);
        MoveEnds(head, tail);
    }

    private RectTransform? TakeItem()
    {
        RectTransform? item = IsViewValid() ? ItemParts.Take(mSimplePool, Root, ITEM_TEMPLATE_NAME) : null;
        if (item is not null)
            (item.localPosition, item.localRotation, item.localScale) = (Vector3.zero, Quaternion.identity, Vector3.one);
        return item;
    }

    private bool ReturnItem(int pos)
    {
        if (mDataHead >= mDataTail || GetItemByDataPos(pos) is not { } item)
            return false;

        mSimplePool!.ReturnObjectToPool(item);
        return true;
    }

    private void Show(int pos)
    {
        Draw(pos, bReset: false);
        if (GetItemByDataPos(pos) is { } item)
            SetItemPos(item, pos);
    }

    private void Draw(int pos, bool bReset)
    {
        if (GetItemByDataPos(pos) is not { } rect)
            return;

        var item = rect.gameObject.GetOrAddComponent<UITraceItem>();
        item.traceScroll = item.traceScroll != null ? item.traceScroll : traceScroll;
        (item.dataPos, rect.name) = (pos, ItemParts.NameOf(pos, prefix: ""));
        _callbacks.Call((onItemDraw, rect, pos, bReset),
            static call => call.onItemDraw?.Invoke(call.rect, call.pos, 0, call.bReset));
    }
}
