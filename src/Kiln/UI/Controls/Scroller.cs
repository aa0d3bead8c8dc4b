namespace Kiln.UI;

/// <summary>
/// Moves a content rectangle inside a view, by dragging, the wheel and scrollbars, with inertia and elastic edges.
/// <see cref="ScrollRect"/> is the plain form; lists that make their items as they move override the hooks.
/// </summary>
public abstract class Scroller : Widget, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler, IRebuildable, ILayoutElement, ILayoutController
{
    /// <summary>What scrolls: a child of the viewport, usually larger than it.</summary>
    public RectTransform? content;

    /// <summary>Whether the content scrolls across.</summary>
    public bool horizontal = true;

    /// <summary>Whether the content scrolls up and down.</summary>
    public bool vertical = true;

    /// <summary>What happens at the content's edges.</summary>
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Roughly the seconds that the spring takes.</summary>
    public float elasticity = 0.1f;

    /// <summary>
    /// Whether the content goes on moving after a drag is let go, slowing as <see cref="decelerationRate"/> says.
    /// </summary>
    public bool inertia = true;

    /// <summary>The share of a fling's speed that is left after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Units for each notch of the wheel.</summary>
    public float scrollSensitivity = 1;

    /// <summary>Units a second.</summary>
    [NonSerialized]
    public Vector2 velocity;

    private readonly ScrollbarPair _bars;
    private Vector2 _pointerStart;
    private Bounds _previousViewBounds;
    private Bounds _previousContentBounds;
    private bool _hasRebuiltLayout;

    protected Scroller() => _bars = new ScrollbarPair(this);

    /// <summary>Without one, the scroller's own rectangle is the view.</summary>
    [Setting]
    public RectTransform? viewport { get; set => SetPart(ref field, value); }

    /// <summary>A scrollbar that shows and sets <see cref="horizontalNormalizedPosition"/>.</summary>
    [Setting]
    public Scrollbar? horizontalScrollbar { get; set => SetPart(ref field, value); }

    /// <summary>A scrollbar that shows and sets <see cref="verticalNormalizedPosition"/>.</summary>
    [Setting]
    public Scrollbar? verticalScrollbar { get; set => SetPart(ref field, value); }

    /// <summary>
    /// Whether the horizontal bar is always shown, or hidden while there is nothing to scroll across, with the viewport
    /// growing into its room or not.
    /// </summary>
    [Setting]
    public ScrollbarVisibility horizontalScrollbarVisibility { get; set => SetPart(ref field, value); }

    /// <summary>
    /// Whether the vertical bar is always shown, or hidden while there is nothing to scroll up and down, with the viewport
    /// growing into its room or not.
    /// </summary>
    [Setting]
    public ScrollbarVisibility verticalScrollbarVisibility { get; set => SetPart(ref field, value); }

    /// <summary>The gap between the viewport and a bar that it makes room for.</summary>
    [Setting]
    public float horizontalScrollbarSpacing { get; set => SetLayoutValue(ref field, value); }

    /// <summary>The gap between the viewport and the vertical bar, when it makes room for one.</summary>
    [Setting]
    public float verticalScrollbarSpacing { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Raised with the normalized position, late in each frame in which the content or the view has changed.</summary>
    public Signal<Vector2> onValueChanged { get; set; } = new();

    /// <summary>
    /// How far the content has scrolled on each axis, from 0 to 1: (0, 0) shows its lower left corner, (1, 1) its upper
    /// right.
    /// </summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set => (horizontalNormalizedPosition, verticalNormalizedPosition) = (value.x, value.y);
    }

    /// <summary>How far the content has scrolled across, from 0 at its left edge to 1 at its right.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return GetHorizontalNormalizedPosition();
        }
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>How far the content has scrolled up and down, from 0 at its bottom edge to 1 at its top.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return GetVerticalNormalizedPosition();
        }
        set => SetNormalizedPosition(value, 1);
    }

    public virtual float minWidth => -1;
    public virtual float preferredWidth => -1;
    public virtual float flexibleWidth => -1;
    public virtual float minHeight => -1;
    public virtual float preferredHeight => -1;
    public virtual float flexibleHeight => -1;
    public virtual int layoutPriority => -1;

    [NoScript]
    public RectTransform ViewRect => viewport != null ? viewport : rectTransform;

    /// <summary>The view in its own space, as of the last <see cref="UpdateBounds"/>.</summary>
    protected Bounds ViewBounds { get; set; }

    /// <summary>The content in the view's space, at least as large as the view.</summary>
    protected Bounds ContentBounds { get; set; }

    protected bool IsDragging { get; set; }

    /// <summary>The content's anchored position when the drag began. Shift it with the content, or the drag jumps.</summary>
    protected Vector2 ContentStartPosition { get; set; }

    /// <summary>The content's anchored position at the last change. Shift it with the content, or the velocity jumps.</summary>
    protected Vector2 PreviousPosition { get; set; }

    /// <summary>A speed below this is no speed.</summary>
    protected virtual float StopThreshold => 1;

    /// <summary>How fast time passes for the spring and the deceleration.</summary>
    protected virtual float SpeedScale => 1;

    /// <summary>How quickly the velocity follows a drag.</summary>
    protected virtual float VelocityScale => 10;

    /// <summary>Whether the content is brought exactly to its edge once it has no velocity left.</summary>
    protected virtual bool SettlesAtRest => true;

    /// <summary>True while it is enabled on an active object and has content.</summary>
    public override bool IsActive() => base.IsActive() && content != null;

    /// <summary>Stops a fling, so that the content stands where it is.</summary>
    public virtual void StopMovement() => velocity = Vector2.zero;

    /// <summary>Moves the content without disturbing a drag or a fling, which go on from the new place.</summary>
    [NoScript]
    public void PlaceContent(Vector2 position)
    {
        Vector2 move = position - content!.anchoredPosition;
        content.anchoredPosition = position;
        ContentStartPosition += move;
        PreviousPosition += move;
    }

    /// <summary>Brings the canvases up to date if the scroller has not been laid out since it was enabled.</summary>
    public void EnsureLayoutHasRebuilt()
    {
        if (!_hasRebuiltLayout)
            Canvas.UpdateAll();
    }

    public virtual void OnInitializePotentialDrag(PointerEvent data)
    {
        if (data.button == PointerButton.Left)
            velocity = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEvent data)
    {
        if (data.button != PointerButton.Left || !IsActive())
            return;

        UpdateBounds();
        ViewRect.ScreenToLocal(data.pressPosition, data.pressCamera, out _pointerStart);
        ContentStartPosition = content!.anchoredPosition;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEvent data)
    {
        if (data.button != PointerButton.Left || !IsActive() || !IsDragging
            || !ViewRect.ScreenToLocal(data.position, data.pressCamera, out Vector2 pointer))
            return;

        UpdateBounds();
        DragTo(ContentStartPosition + pointer - _pointerStart);
    }

    public virtual void OnEndDrag(PointerEvent data) => IsDragging &= data.button != PointerButton.Left;

    public virtual void OnScroll(PointerEvent data)
    {
        if (!IsActive())
            return;

        EnsureLayoutHasRebuilt();
        UpdateBounds();
        Vector2 move = ScrollMaths.WheelMove(data.scrollDelta, horizontal, vertical) * scrollSensitivity;
        if (movementType == MovementType.Clamped)
            move += CalculateOffset(move);
        SetContentAnchoredPosition(content!.anchoredPosition + move);
        UpdateBounds();
    }

    public virtual void Rebuild(RebuildPhase phase)
    {
        if (phase != RebuildPhase.PostLayout)
            return;

        UpdateBounds();
        UpdateScrollbars(Vector2.zero);
        UpdatePrevData();
        _hasRebuiltLayout = true;
    }

    public virtual void LayoutComplete()
    {
    }

    public virtual void GraphicUpdateComplete()
    {
    }

    public virtual void CalculateLayoutInputHorizontal()
    {
    }

    public virtual void CalculateLayoutInputVertical()
    {
    }

    public virtual void SetLayoutHorizontal() => _bars.FitViewport();

    public virtual void SetLayoutVertical()
    {
        _bars.FitBars();
        (ViewBounds, ContentBounds) = (BoxOf(ViewRect.rect), GetBounds());
    }

    /// <summary>Multiplies the give of a drag past an edge; 0 stops the content there.</summary>
    protected virtual float GetElasticDragRange() => movementType == MovementType.Elastic ? 1 : 0;

    protected virtual float GetHorizontalNormalizedPosition() => ScrollMaths.NormalizedPosition(ViewBounds, ContentBounds, 0);

    protected virtual float GetVerticalNormalizedPosition() => ScrollMaths.NormalizedPosition(ViewBounds, ContentBounds, 1);

    /// <summary>
    /// The scroller has moved the content: make or drop items. True has the content laid out and measured again.
    /// </summary>
    protected virtual bool UpdateItems(Bounds viewBounds, Bounds contentBounds) => false;

    /// <summary>Told how far an axis is past its edge, after each step of the spring. The result is not used.</summary>
    protected virtual bool OnElasticLateUpdate(float offset) => false;

    /// <summary>May adjust <see cref="ContentBounds"/>, which has just been measured. The result is not used.</summary>
    protected virtual bool OnUpdateBounds() => false;

    /// <summary>Moves the content to where the pointer has pulled it, less what the rubber band holds back.</summary>
    protected virtual void DragTo(Vector2 position)
    {
        Vector2 offset = CalculateOffset(position - content!.anchoredPosition);
        var give = new Vector2(
            ScrollMaths.RubberDelta(offset.x, ViewBounds.size.x), ScrollMaths.RubberDelta(offset.y, ViewBounds.size.y));
        SetContentAnchoredPosition(position + offset - give * GetElasticDragRange());
    }

    /// <summary>Moves the content, along the axes that may scroll.</summary>
    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        Vector2 current = content!.anchoredPosition;
        position = new Vector2(horizontal ? position.x : current.x, vertical ? position.y : current.y);
        if (position == current)
            return;

        content.anchoredPosition = position;
        UpdateBounds(updateItems: true);
    }

    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        EnsureLayoutHasRebuilt();
        UpdateBounds();
        float hidden = ContentBounds.size[axis] - ViewBounds.size[axis];
        JumpBy(ViewBounds.min[axis] - value * hidden - ContentBounds.min[axis], axis);
    }

    /// <summary>Moves the content along one axis and stops it there, unless the distance is too small to matter.</summary>
    protected void JumpBy(float distance, int axis)
    {
        if (content == null || !float.IsFinite(distance) || MathF.Abs(distance) <= 0.01f)
            return;

        Vector2 position = content.anchoredPosition;
        position[axis] += distance;
        content.anchoredPosition = position;
        velocity[axis] = 0;
        UpdateBounds(updateItems: true);
    }

    protected virtual void UpdateScrollbars(Vector2 offset)
    {
        ShowOnScrollbar(0, ShareInView(offset, 0));
        ShowOnScrollbar(1, ShareInView(offset, 1));
    }

    /// <summary>Gives the axis's bar, if any, a size and the normalized position. The bar's other listeners hear of it.</summary>
    protected void ShowOnScrollbar(int axis, float size) => _bars.Show((Axis)axis, size);

    /// <summary>Measures the view and the content.</summary>
    protected void UpdateBounds(bool updateItems = false)
    {
        (ViewBounds, ContentBounds) = (BoxOf(ViewRect.rect), GetBounds());
        if (content == null)
            return;

        if (updateItems && UpdateItems(ViewBounds, ContentBounds))
        {
            Canvas.UpdateAll();
            ContentBounds = GetBounds();
        }

        OnUpdateBounds();
        ContentBounds = ScrollMaths.FillView(ViewBounds, ContentBounds, content.pivot);
    }

    /// <summary>The box around the content as it is now, in the view's space.</summary>
    protected Bounds GetBounds() => content != null ? BoundsOf(content) : default;

    /// <summary>The box around any rectangle, in the view's space.</summary>
    protected Bounds BoundsOf(RectTransform rect) => BoxOf(rect.RectIn(ViewRect));

    /// <summary>
    /// The move that would bring the content back inside its edges after it had moved by <paramref name="delta"/>.
    /// </summary>
    protected Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == MovementType.Unrestricted)
            return Vector2.zero;

        var moved = new Bounds(ContentBounds.center + (Vector3)delta, ContentBounds.size);
        Vector2 offset = ScrollMaths.EdgeOffset(ViewBounds, moved);
        return new Vector2(horizontal ? offset.x : 0, vertical ? offset.y : 0);
    }

    /// <summary>Takes the present state as the one that changes are measured from.</summary>
    protected void UpdatePrevData()
    {
        PreviousPosition = content != null ? content.anchoredPosition : Vector2.zero;
        (_previousViewBounds, _previousContentBounds) = (ViewBounds, ContentBounds);
    }

    protected override void OnEnable() => RequestLayout();

    protected override void OnDisable()
    {
        Rebuilds.Cancel(this);
        _bars.Listen();
        _hasRebuiltLayout = IsDragging = false;
        velocity = Vector2.zero;
        MarkLayoutDirty();
    }

    protected override void LateUpdate()
    {
        if (content == null)
            return;

        EnsureLayoutHasRebuilt();
        UpdateBounds();
        float seconds = Time.unscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.zero);
        if (IsDragging && inertia)
            velocity = ScrollMaths.TrackVelocity(velocity, content.anchoredPosition - PreviousPosition, seconds, VelocityScale);
        else if (!IsDragging && (offset != Vector2.zero || velocity != Vector2.zero))
            Glide(offset, seconds);

        if (ViewBounds != _previousViewBounds || ContentBounds != _previousContentBounds
            || content.anchoredPosition != PreviousPosition)
        {
            UpdateScrollbars(offset);
            Loop.Guard(this, static scroller => scroller.onValueChanged.Invoke(scroller.normalizedPosition));
            UpdatePrevData();
        }

        _bars.ShowOrHide(ContentBounds.size - ViewBounds.size);
    }

    private static Bounds BoxOf(Rect rect) => new(rect.center, rect.size);

    private float ShareInView(Vector2 offset, int axis) =>
        ContentBounds.size[axis] > 0 ? (ViewBounds.size[axis] - MathF.Abs(offset[axis])) / ContentBounds.size[axis] : 1;

    private void Glide(Vector2 offset, float seconds)
    {
        var move = new Vector2(GlideAlong(0, offset.x, seconds), GlideAlong(1, offset.y, seconds));
        if (velocity == Vector2.zero && !SettlesAtRest)
            return;

        if (movementType == MovementType.Clamped)
            move += CalculateOffset(move);
        SetContentAnchoredPosition(content!.anchoredPosition + move);
    }

    /// <summary>Advances one axis's velocity, and gives the distance to move.</summary>
    private float GlideAlong(int axis, float offset, float seconds)
    {
        float speed = velocity[axis];
        if (movementType != MovementType.Elastic || offset == 0)
        {
            velocity[axis] = inertia ? ScrollMaths.Coast(speed, decelerationRate, seconds * SpeedScale, StopThreshold) : 0;
            return velocity[axis] * seconds;
        }

        float distance = Maths.SmoothDamp(0, offset, ref speed, elasticity, seconds * SpeedScale);
        velocity[axis] = ScrollMaths.Settle(speed, StopThreshold);
        OnElasticLateUpdate(offset);
        return SettlesAtRest && velocity[axis] == 0 && MathF.Abs(offset) < 1 ? offset : distance;
    }

    private void SetPart<T>(ref T setting, T value)
    {
        if (Change(ref setting, value) && isActiveAndEnabled)
            RequestLayout();
    }

    private void RequestLayout()
    {
        _bars.Listen();
        Rebuilds.RequestLayout(this);
        MarkLayoutDirty();
    }
}
