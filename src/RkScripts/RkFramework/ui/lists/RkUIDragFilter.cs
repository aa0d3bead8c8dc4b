using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Ends a fling of the <see cref="ScrollRect"/> on its object with a glide that brings the item at the leading edge wholly
/// into view. Add it after the container.
/// </summary>
public sealed class RkUIDragFilter : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const int UpOrRight = 0;
    private const int DownOrLeft = 1;
    private const float ArrivalDistance = 1;
    private const float RestSpeed = 0.2f;

    /// <summary>The glide takes over from a fling that is slower than this, in units a second.</summary>
    public float mFilterValue = 100;

    /// <summary>The speed with which <see cref="FilterIndex"/> sets off.</summary>
    public float mClickSpeed = 100;

    /// <summary>An item that is cut by less than this counts as in place.</summary>
    public float mMoveDis = 2;

    /// <summary>Content that is already slower than this is left where it is.</summary>
    public float mFilterMinV = 5;

    /// <summary>The glide's speed now, in units a second; zero at rest.</summary>
    [NonSerialized] public Vector2 mVelocity;
    /// <summary>Roughly the seconds that the glide takes to come to rest; 2 by default.</summary>
    public float mSmoothTime = 2;

    private ScrollRect? mTarget;
    private int mDirection;
    private bool mIsStartMove;
    private bool mIsDragging;
    private bool mStartCheck;
    private Vector2 mEndPos;
    private LuaFunction? scrollEndLuaFun;

    // As of the last snap or step.
    private Rect _view;

    private RectTransform? Content => mTarget != null && mTarget.content != null ? mTarget.content : null;

    private int ScrollAxis => mTarget!.vertical ? 1 : 0;

    /// <summary>The function is called, without arguments, at the end of each glide.</summary>
    public void SetScrollEndFun(LuaFunction? luaFun)
    {
        if (!ReferenceEquals(scrollEndLuaFun, luaFun))
            scrollEndLuaFun?.Dispose();
        scrollEndLuaFun = luaFun;
    }

    /// <summary>Ends the glide where it is, and tells nobody.</summary>
    public void StopMove() => mIsStartMove = false;

    /// <summary>Steps by the length of a child of the content, unless it and the next two are in view already.</summary>
    public void FilterIndex(int index)
    {
        if (Content is not { } content || index < 0 || index >= content.childCount)
            return;

        _view = mTarget!.ViewRect.rect;
        if (StepFor(content, index) is not { } distance)
            return;

        mDirection = distance > 0 ? UpOrRight : DownOrLeft;
        StartGlide(distance, Along(mDirection == UpOrRight ? mClickSpeed : -mClickSpeed));
    }

    /// <summary>How far the content is scrolled to the left.</summary>
    public float GetScrX() => Content is { } content ? MathF.Max(0, -content.localPosition.x) : 0;

    /// <summary>Whether the content is scrolled to the left and its right end lies within the view.</summary>
    public bool IsRightMost() => GetScrX() > 0 && Content!.rect.width <= GetScrX() + _view.xMax;

    void IBeginDragHandler.OnBeginDrag(PointerEvent data) => mIsDragging = true;

    void IDragHandler.OnDrag(PointerEvent data) => mIsDragging = true;

    void IEndDragHandler.OnEndDrag(PointerEvent data)
    {
        mIsDragging = false;
        float speed = mTarget != null ? mTarget.velocity[ScrollAxis] : 0;
        if (speed != 0)
            mDirection = speed > 0 ? UpOrRight : DownOrLeft;
        StartCheck();
    }

    internal void StartCheck() => mStartCheck |= !mIsStartMove;

    protected override void Awake() => mTarget = GetComponent<ScrollRect>();

    protected override void OnDisable() => mIsDragging = false;

    protected override void OnDestroy() => SetScrollEndFun(null);

    protected override void Update()
    {
        if (mIsDragging || Content is not { } content)
        {
            StopMove();
            return;
        }

        if (mStartCheck && mTarget!.velocity.magnitude < mFilterValue)
            Snap(content);
        if (mIsStartMove)
            Glide(content);
    }

    private void Snap(RectTransform content)
    {
        mStartCheck = false;
        if (mTarget!.velocity.magnitude < mFilterMinV)
            return;

        _view = mTarget.ViewRect.rect;
        StartGlide(OverhangAtLeadingEdge(content), mTarget.velocity);
    }

    /// <summary>The move that brings in the item which is cut by the edge where new items appear; 0 when none is.</summary>
    private float OverhangAtLeadingEdge(RectTransform content)
    {
        int axis = ScrollAxis;
        float edge = (mDirection == UpOrRight ? _view.min : _view.max)[axis];
        foreach (Transform child in content.Children)
        {
            Rect box = BoxOf(child);
            if (child.gameObject.activeSelf && box.min[axis] < edge && edge < box.max[axis])
                return edge - (mDirection == UpOrRight ? box.min : box.max)[axis];
        }

        return 0;
    }

    /// <summary>Null when there is nothing to do.</summary>
    private float? StepFor(RectTransform content, int index)
    {
        int following = content.childCount - 1 - index;
        float offset = GetOffset(content.GetChild(index));
        if (following == 0)
            return offset;

        if (MathF.Abs(offset) < mMoveDis)
        {
            float ahead = GetOffset(content.GetChild(index + Math.Min(following, 2)));
            if (MathF.Abs(ahead) < mMoveDis)
                return null;
            if (following == 1)
                return ahead;
        }

        LineLayoutGroup? layout =
            mTarget!.vertical ? content.GetComponent<VerticalLayoutGroup>() : content.GetComponent<HorizontalLayoutGroup>();
        float length = content.GetChild(index) is RectTransform item ? item.rect.size[ScrollAxis] : 0;
        return -(length + (layout?.spacing ?? 0));
    }

    /// <summary>The move that brings an item's bottom or right edge into view.</summary>
    private float GetOffset(Transform item) =>
        mTarget!.vertical ? MathF.Max(0, _view.yMin - BoxOf(item).yMin) : MathF.Min(0, _view.xMax - BoxOf(item).xMax);

    private Rect BoxOf(Transform child) => child is RectTransform item ? item.RectIn(mTarget!.ViewRect) : default;

    private Vector2 Along(float value) => mTarget!.vertical ? new Vector2(0, value) : new Vector2(value, 0);

    private void StartGlide(float distance, Vector2 velocity)
    {
        (mEndPos, mVelocity, mIsStartMove) = (Content!.anchoredPosition + Along(distance), velocity, true);
        mTarget!.StopMovement();
    }

    private void Glide(RectTransform content)
    {
        Vector2 before = content.anchoredPosition;
        content.anchoredPosition = Vector2.SmoothDamp(before, mEndPos, ref mVelocity, mSmoothTime, Time.deltaTime);
        bool isAtRest = MathF.Abs(mVelocity.x) < RestSpeed && MathF.Abs(mVelocity.y) < RestSpeed;
        if (!isAtRest && Vector2.Distance(before, mEndPos) >= ArrivalDistance)
            return;

        (content.anchoredPosition, mVelocity, mIsStartMove) = (mEndPos, Vector2.zero, false);
        if (scrollEndLuaFun != null)
            scrollEndLuaFun.Call();
    }
}
