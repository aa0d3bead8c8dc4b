using System.Collections;
using Kiln.UI;

namespace RkFramework;

/// <summary>
/// A horizontal carousel without ends: the item that leaves one side comes back on the other. It moves its content by
/// itself, without the scroll container's inertia or spring. A position index is a place in the row, and changes as the
/// row wraps round; a data index is what an item shows.
/// </summary>
public sealed class RkUICircleScroll : ScrollRect
{
    // It bounds the work of a frame when the row has been put somewhere absurd.
    private const int MostMoves = 256;

    /// <summary>The start of an item's name: the item of data index 3 is named <c>item{3}</c>.</summary>
    public static string ITEM_NAME = ItemParts.ItemPrefix;

    /// <summary>The name of the child that holds the item template, when <see cref="itemTemplate"/> is not set.</summary>
    public static string ITEM_TEMPLATE_NAME = ItemParts.TemplateName;

    /// <summary>The name that the lists give their measuring copy; the carousel makes none.</summary>
    public static string HIDE_TEMPLATE_NAME = ItemParts.HideTemplateName;

    /// <summary>The name of the child that holds the pooled items; made when missing.</summary>
    public static string ITEM_POOL_NAME = ItemParts.PoolName;

    /// <summary>The name of the child that is the row, when <see cref="itemRoot"/> is not set.</summary>
    public static string ITEM_ROOT_NAME = ItemParts.RootName;

    /// <summary>Told when an item is made to show a data index.</summary>
    public OnItemDraw? onItemDraw;

    /// <summary>Told when an item has gone back to the pool, with the data index it showed.</summary>
    public OnItemReturn? onItemReturn;

    /// <summary>Told when an item becomes the centred one, with its data index.</summary>
    public OnItemCenter? onCenter;

    /// <summary>It must ask for a preferred width, which is taken as that of every item.</summary>
    public GameObject? itemTemplate;

    /// <summary>For the scripts' own use, like <see cref="circleCnt"/>.</summary>
    public GameObject? hideTemplate;

    /// <summary>
    /// The row, which holds the items; the child named <see cref="ITEM_ROOT_NAME"/> when unset. <see cref="Initialize"/> gives it
    /// its layout.
    /// </summary>
    public GameObject? itemRoot;

    /// <summary>The pool that items come from and go back to.</summary>
    public RkSimplePool? csItemPool;

    /// <summary>The row's layout, whose spacing and left padding place the items.</summary>
    public HorizontalLayoutGroup? layoutH;

    /// <summary>The number of data items; <see cref="InitItemList"/> makes one item for each.</summary>
    public int dataTotalCount;

    /// <summary>For the scripts' own use; the carousel does not read it.</summary>
    public int circleCnt = 5;

    /// <summary>The item that <see cref="InitItemList"/> centres; the middle one when this is out of range.</summary>
    public int defaultIndex = -1;

    /// <summary>Of glides and of the drift, in units a second.</summary>
    public float _speed = 500;

    /// <summary>Whether the row may be dragged.</summary>
    public bool _click = true;

    /// <summary>How the carousel moves when left alone; <see cref="SetMoveType"/> sets it.</summary>
    public MoveType _moveType = MoveType.Normal;

    /// <summary>Whether the drift moves the row to the left; a glide to the left sets it.</summary>
    public bool _isLeftMove = true;

    private readonly CallbackGuard _callbacks;
    private readonly CarouselRow _row;
    private Vector2 m_CursorStartPos;
    private bool _stopMoving = true;
    private int _desIndex = -1;
    private int _centerIndex = -1;

    public RkUICircleScroll()
    {
        _callbacks = new CallbackGuard(this);
        _row = new CarouselRow(this, _callbacks);
    }

    /// <summary>An item has been made to show a data index.</summary>
    public delegate void OnItemDraw(RectTransform rectTrans, int index);

    /// <summary>An item has gone back to the pool from the data index that it showed.</summary>
    public delegate void OnItemReturn(RectTransform rectTrans, int index);

    /// <summary>An item, showing a data index, has become the centred one.</summary>
    public delegate void OnItemCenter(RectTransform rectTrans, int index);

    /// <summary>How the carousel moves when left alone.</summary>
    public enum MoveType
    {
        /// <summary>Glides to an item and stops.</summary>
        Normal = 1,

        /// <summary>Drifts for ever.</summary>
        Auto = 2,
    }

    private float Spacing => layoutH != null ? layoutH.spacing : 0;

    private float LeftPadding => layoutH != null ? layoutH.padding.left : 0;

    private float Stride => GetItemSize() + Spacing;

    /// <summary>Finds the template and the row, and fills the pool. Call it once, before <see cref="InitItemList"/>.</summary>
    public void Initialize(int poolSize)
    {
        itemTemplate = itemTemplate != null ? itemTemplate : ItemParts.Find(this, ITEM_TEMPLATE_NAME);
        if (itemTemplate == null)
            return;

        itemTemplate.SetActive(false);
        itemRoot = itemRoot != null ? itemRoot : FindRoot();
        if (itemRoot == null)
            return;

        var fitter = itemRoot.GetOrAddComponent<SizeFitter>();
        fitter.horizontalFit = fitter.verticalFit = FitMode.Preferred;
        layoutH = itemRoot.GetOrAddComponent<HorizontalLayoutGroup>();
        layoutH.childAlignment = Alignment.Center;
        layoutH.controlWidth = layoutH.controlHeight = true;
        layoutH.expandWidth = layoutH.expandHeight = false;
        content = layoutH.rectTransform;

        if (csItemPool == null)
            csItemPool = ItemParts.SetUpPool(this, ITEM_POOL_NAME, itemTemplate, poolSize);
        ItemParts.PutOnUILayer(this);
    }

    /// <summary>Makes the row afresh for <see cref="dataTotalCount"/>, and centres <see cref="defaultIndex"/>.</summary>
    public void InitItemList()
    {
        if (content == null)
        {
            RkLog.LogError($"InitItemList: the carousel \"{name}\" has not been initialized.");
            return;
        }

        if (!_row.Rebuild() || _row.Count == 0)
            return;

        ResetItemPosIndex();
        Layout.RebuildNow(content);
        int start = defaultIndex >= 0 && defaultIndex < _row.Count ? defaultIndex : (_row.Count - 1) / 2;
        content.anchoredPosition = GetDestination(start);
        OnMoveToCenter(start);

        StopAllRoutines();
        if (gameObject.activeInHierarchy)
            StartRoutine(WrapInNextFrame());
    }

    /// <summary>Sets how the carousel moves, and its speed in units a second.</summary>
    public void SetMoveType(MoveType moveType, float speed) => (_moveType, _speed) = (moveType, speed);

    /// <summary>Lets the row be dragged, or not.</summary>
    public void SetClickStatus(bool click) => _click = click;

    /// <summary>
    /// Stops the movement when <paramref name="isStop"/> is true, or starts it, and sets whether the drift goes to the left.
    /// </summary>
    public void StartMove(bool isStop, bool isLeft) => (_stopMoving, _isLeftMove) = (isStop, isLeft);

    /// <summary>Glides to a position index; to the nearest item when there is no such position.</summary>
    public void MoveToCenter(int index) => (_desIndex, _stopMoving) = (index, false);

    /// <summary>Glides to the position index of a clicked item, as <see cref="MoveToCenter"/> does.</summary>
    public void OnClickItem(int index) => MoveToCenter(index);

    /// <summary>Glides on from the item that <see cref="onCenter"/> was last told of.</summary>
    public void MoveOneStep(bool isLeft)
    {
        int index = _centerIndex + (isLeft ? 1 : -1);
        if (dataTotalCount > 0)
            MoveToCenter(index < 0 ? dataTotalCount - 1 : index < dataTotalCount ? index : 0);
    }

    /// <summary>Tells <see cref="onCenter"/> of the item at a position index.</summary>
    public void OnMoveToCenter(int index)
    {
        if (onCenter is null || content == null || index < 0 || index >= content.childCount
            || content.GetChild(index).GetComponent<RkUICircleScrollItem>() is not { transform: RectTransform rect } item)
            return;

        _centerIndex = index;
        _callbacks.Call((onCenter, rect, item.dataIndex), static call => call.onCenter(call.rect, call.dataIndex));
    }

    /// <summary>The position of the content that centres a position index.</summary>
    public Vector2 GetDestination(int index) => new(-((index + 0.5f) * GetItemSize() + LeftPadding + Spacing * index), 0);

    /// <summary>The position index that is nearest to the centre when the content is at that position.</summary>
    public int GetNearestIndex(Vector2 position)
    {
        float size = GetItemSize();
        int index = size + Spacing > 0 ? Maths.RoundToInt((-position.x - LeftPadding - size / 2) / (size + Spacing)) : 0;
        return Math.Min(Math.Max(index, 0), _row.Count - 1);
    }

    /// <summary>Measures the template's preferred width.</summary>
    public float GetItemSize()
    {
        if (itemTemplate == null || itemTemplate.transform is not RectTransform template)
            return 0;

        itemTemplate.SetActive(true);
        Layout.RebuildNow(template);
        float width = Layout.PreferredWidth(template);
        itemTemplate.SetActive(false);
        return width;
    }

    /// <summary>Always 1: the carousel is a single row.</summary>
    public int GetConstrainCount() => 1;

    /// <summary>Puts <paramref name="parent"/> and everything under it on <paramref name="layer"/>.</summary>
    public void UpdateChildLayer(Transform parent, int layer) => ItemParts.SetLayer(parent, layer);

    /// <summary>
    /// Puts an item for the data index before the head at the start of the row, and moves the row so that nothing on screen
    /// jumps. False when that index already has an item, the pool has none, or there is no data.
    /// </summary>
    public bool InsertAtHead() => MakeUpFor(_row.AddHead(), strides: -1);

    /// <summary>
    /// Puts an item for the data index after the tail at the end of the row. False when that index already has an item, the pool
    /// has none, or there is no data.
    /// </summary>
    public bool InsertAtTail() => _row.AddTail();

    /// <summary>
    /// Returns the first item to the pool, and moves the row so that nothing on screen jumps. False when there is none or no
    /// data.
    /// </summary>
    public bool RemoveFromHead() => MakeUpFor(_row.RemoveHead(), strides: 1);

    /// <summary>Returns the last item to the pool. False when there is none or no data.</summary>
    public bool RemoveFormTail() => _row.RemoveTail();

    /// <summary>Moves items from one end to the other until the row covers the view. True when it has moved any.</summary>
    [ScriptName("UpdateItems")]
    public bool WrapAround(Bounds viewBounds, Bounds contentBounds)
    {
        float leftGap = contentBounds.min.x - viewBounds.min.x;
        float rightGap = viewBounds.max.x - contentBounds.max.x;
        int wanted = Math.Min(MovesToClose(MathF.Max(leftGap, rightGap), MathF.Min(leftGap, rightGap)), MostMoves);
        int moved = 0;
        while (moved < wanted && (rightGap > leftGap ? RemoveFromHead() && InsertAtTail() : RemoveFormTail() && InsertAtHead()))
            moved++;

        if (moved > 0)
            ResetItemPosIndex();
        return moved > 0;
    }

    /// <summary>Numbers the items by their order. The glide's target and the centred item stay the same objects.</summary>
    public void ResetItemPosIndex()
    {
        int? target = null;
        int? center = null;
        for (int place = 0; content != null && place < content.childCount; place++)
        {
            if (content.GetChild(place).GetComponent<RkUICircleScrollItem>() is not { } item)
                continue;

            target ??= item.posIndex == _desIndex ? place : null;
            center ??= item.posIndex == _centerIndex ? place : null;
            item.posIndex = place;
        }

        (_desIndex, _centerIndex) = (target ?? _desIndex, center ?? _centerIndex);
    }

    /// <summary>Starts dragging the row, with the left button and while dragging is allowed.</summary>
    public override void OnBeginDrag(PointerEvent data)
    {
        if (!Accepts(data) || !IsActive())
            return;

        ViewRect.ScreenToLocal(data.position, data.pressCamera, out m_CursorStartPos);
        (ContentStartPosition, IsDragging) = (content!.anchoredPosition, true);
    }

    /// <summary>Moves the row along x with the pointer, and wraps items round as the view needs.</summary>
    public override void OnDrag(PointerEvent data)
    {
        if (Accepts(data) && IsActive() && IsDragging && ViewRect.ScreenToLocal(data.position, data.pressCamera, out var pointer))
            SetContentAnchoredPosition(ContentStartPosition + pointer - m_CursorStartPos);
    }

    /// <summary>Ends the drag and glides to the item nearest the centre.</summary>
    public override void OnEndDrag(PointerEvent data)
    {
        base.OnEndDrag(data);
        if (Accepts(data) && content != null)
            MoveToCenter(GetNearestIndex(content.anchoredPosition));
    }

    /// <summary>The wheel would leave the row between two items.</summary>
    [NoScript]
    public override void OnScroll(PointerEvent data)
    {
    }

    protected override void OnEnable()
    {
    }

    protected override void LateUpdate()
    {
        if (_stopMoving || IsDragging || content == null || _row.Count == 0)
            return;

        float travel = _speed * Time.deltaTime;
        if (_moveType == MoveType.Auto)
            MoveBy(_isLeftMove ? -travel : travel);
        else if (_moveType == MoveType.Normal)
            Glide(content, travel);
    }

    protected override bool UpdateItems(Bounds viewBounds, Bounds contentBounds) => WrapAround(viewBounds, contentBounds);

    protected override void SetContentAnchoredPosition(Vector2 position)
    {
        Vector2 current = content!.anchoredPosition;
        if (position.x == current.x)
            return;

        content.anchoredPosition = new Vector2(position.x, current.y);
        UpdateBounds(updateItems: true);
    }

    private bool Accepts(PointerEvent data) => _click && data.button == PointerButton.Left;

    /// <summary>Hangs the row so that it starts at the view's centre when its x is 0.</summary>
    private GameObject? FindRoot()
    {
        GameObject? root = ItemParts.Find(this, ITEM_ROOT_NAME);
        if (root?.transform is RectTransform rect)
        {
            rect.pivot = new Vector2(0, 0.5f);
            rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0.5f);
        }

        return root;
    }

    /// <summary>A row too short to cover the view stops once it is balanced, or an item would flit from side to side.</summary>
    private int MovesToClose(float gap, float otherGap) => gap > 0 && Stride is var stride and > 0
        ? Math.Min(Maths.CeilToInt(gap / stride), Maths.CeilToInt((gap - otherGap) / (2 * stride) - 0.501f))
        : 0;

    /// <summary>Keeps the other items where they are on the screen after one has joined or left the head.</summary>
    private bool MakeUpFor(bool hasHeadChanged, int strides)
    {
        if (hasHeadChanged)
            PlaceContent(content!.anchoredPosition + new Vector2(strides * Stride, 0));
        return hasHeadChanged;
    }

    private void MoveBy(float distance) => SetContentAnchoredPosition(content!.anchoredPosition + new Vector2(distance, 0));

    private void Glide(RectTransform row, float travel)
    {
        // The row has no ends, so a place outside it would never be reached.
        if (_desIndex < 0 || _desIndex >= _row.Count)
            _desIndex = GetNearestIndex(row.anchoredPosition);

        Vector2 destination = GetDestination(_desIndex);
        float remaining = destination.x - row.anchoredPosition.x;
        if (MathF.Abs(remaining) >= 2 * travel)
        {
            _isLeftMove |= remaining < 0;
            MoveBy(remaining < 0 ? -travel : travel);
            return;
        }

        // The glide is over before the script hears of it, so the script may start another.
        int arrived = _desIndex;
        (row.anchoredPosition, _stopMoving, _desIndex) = (destination, true, -1);
        OnMoveToCenter(arrived);
        UpdateBounds(updateItems: true);
    }

    private IEnumerator WrapInNextFrame()
    {
        yield return null;
        UpdateBounds(updateItems: true);
    }
}
