using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Keeps a scroll position along one axis, with dragging and inertia, and moves nothing itself: a content track and a
/// background track each follow the position in their own way.
/// </summary>
public sealed class UITraceScroll : Widget, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IRebuildable
{
    /// <summary>The scroll position; only its coordinate along the scroll axis is not 0.</summary>
    public Vector2 m_currentPos;

    /// <summary>The limits: y is the length of the content track, and x the least distance that can be scrolled.</summary>
    public Vector2 m_size;

    /// <summary>Whether the scroll axis is x; y otherwise.</summary>
    public bool IsHorizontal;

    /// <summary>Units a second.</summary>
    [NonSerialized] public Vector2 m_Velocity;

    /// <summary>For <see cref="RefreshToTarget"/>: 0 keeps the position, others go to <see cref="refreshCustom"/>.</summary>
    public int refreshMode;

    /// <summary>The item that <see cref="RefreshToTarget"/> goes to when <see cref="refreshMode"/> is not 0.</summary>
    public int refreshCustom;

    private Vector2 m_PointerStartLocalCursor;
    private Vector2 m_ContentStartPosition;
    private Vector2 m_PrevPosition;
    private bool m_Dragging;
    private bool m_HasRebuiltLayout;

    /// <summary>The rectangle that the tracks are seen through; the scroller's own when unset.</summary>
    [Setting]
    public RectTransform? viewport { get; set => SetLayoutValue(ref field, value); }

    /// <summary>The <see cref="viewport"/>, or the scroller's own rectangle when it has none.</summary>
    public RectTransform viewRect => viewport != null ? viewport : rectTransform;

    /// <summary>Whether the position goes on moving after a drag, slowing by <see cref="decelerationRate"/>.</summary>
    [Setting]
    public bool inertia { get; set; } = true;

    /// <summary>The share of a fling's speed that is left after one second.</summary>
    [Setting]
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>The speed of the position, in units a second; the same as <see cref="m_Velocity"/>.</summary>
    public Vector2 velocity
    {
        get => m_Velocity;
        set => m_Velocity = value;
    }

    /// <summary>A speed below this is no speed.</summary>
    [Setting]
    public float stopThreshold { get; set; } = 1;

    /// <summary>How fast time passes for the deceleration.</summary>
    [Setting]
    public float speedScale { get; set; } = 1;

    /// <summary>How quickly the velocity follows a drag.</summary>
    [Setting]
    public float velocityScale { get; set; } = 10;

    /// <summary>The track that sets the limits and the direction.</summary>
    [Setting]
    public UITraceView? ContentView { get; set; }

    /// <summary>A track that follows the position too, at its own speed rate, and takes no part in the limits.</summary>
    [Setting]
    public UITraceView? BackgroundView { get; set; }

    internal int ScrollAxis => IsHorizontal ? 0 : 1;

    internal float ViewLength => viewRect.rect.size[ScrollAxis];

    /// <summary>Gives <see cref="m_currentPos"/>.</summary>
    public Vector2 CurrentPosition() => m_currentPos;

    /// <summary>Always 1: a track is a single line of items.</summary>
    public int GetConstrainCount() => 1;

    /// <summary>Sets the velocity to 0.</summary>
    public void StopMovement() => m_Velocity = Vector2.zero;

    /// <summary>The nearest position within the limits.</summary>
    public Vector2 EnsureInRectangle(Vector2 position)
    {
        float range = MathF.Max(m_size.y - ViewLength, m_size.x);
        bool isReversed = ContentView != null && ContentView.uiTraceDirection == UITraceDirection.LEFTORBOTTOM;
        return Along(Maths.Clamp(position[ScrollAxis], isReversed ? 0 : -range, isReversed ? range : 0));
    }

    /// <summary>Refreshes with <see cref="refreshMode"/> and <see cref="refreshCustom"/>.</summary>
    public void RefreshToTarget() => DoRefreshToTarget(refreshMode, refreshCustom);

    /// <summary>Shows the tracks after a change of their counts. Items that stay in view are not drawn again.</summary>
    /// <param name="mode">0 keeps the position; any other goes to the item <paramref name="custom"/>.</param>
    public void DoRefreshToTarget(int mode, int custom)
    {
        EnsureLayoutHasRebuilt();
        StopMovement();
        m_size = Vector2.zero;
        if (ContentView != null)
            ContentView.CalcLimitSize(ref m_size);

        // A drag that is under way goes on from the new position.
        Vector2 position = EnsureInRectangle(mode == 0 ? m_currentPos : CalcItemPos(custom));
        (m_ContentStartPosition, m_PrevPosition) = (m_ContentStartPosition + position - m_currentPos, position);
        MoveTo(position);
    }

    /// <summary>A press of the left button stops the movement.</summary>
    public void OnInitializePotentialDrag(PointerEvent data)
    {
        if (data.button == PointerButton.Left)
            StopMovement();
    }

    /// <summary>Starts a drag with the left button, while the scroller is active.</summary>
    public void OnBeginDrag(PointerEvent data)
    {
        if (data.button != PointerButton.Left || !IsActive())
            return;

        viewRect.ScreenToLocal(data.position, data.pressCamera, out m_PointerStartLocalCursor);
        (m_ContentStartPosition, m_PrevPosition, m_Dragging) = (m_currentPos, m_currentPos, true);
    }

    /// <summary>Moves the position with the pointer, within the limits, and updates both tracks.</summary>
    public void OnDrag(PointerEvent data)
    {
        if (data.button == PointerButton.Left && IsActive() && m_Dragging
            && viewRect.ScreenToLocal(data.position, data.pressCamera, out Vector2 pointer))
            MoveTo(m_ContentStartPosition + pointer - m_PointerStartLocalCursor);
    }

    /// <summary>Ends a drag with the left button; with <see cref="inertia"/> the position glides on.</summary>
    public void OnEndDrag(PointerEvent data) => m_Dragging &= data.button != PointerButton.Left;

    /// <summary>Notes that a layout pass has run, at its post-layout phase.</summary>
    public void Rebuild(RebuildPhase phase) => m_HasRebuiltLayout |= phase == RebuildPhase.PostLayout;

    /// <summary>Does nothing.</summary>
    public void LayoutComplete()
    {
    }

    /// <summary>Does nothing.</summary>
    public void GraphicUpdateComplete()
    {
    }

    internal Vector2 Along(float distance) => IsHorizontal ? new Vector2(distance, 0) : new Vector2(0, distance);

    protected override void OnEnable() => Rebuilds.RequestLayout(this);

    protected override void OnDisable()
    {
        Rebuilds.Cancel(this);
        m_HasRebuiltLayout = m_Dragging = false;
        StopMovement();
        MarkLayoutDirty();
    }

    protected override void LateUpdate()
    {
        EnsureLayoutHasRebuilt();
        float seconds = Time.unscaledDeltaTime;
        if (m_Dragging && inertia)
            m_Velocity = ScrollMaths.TrackVelocity(m_Velocity, m_currentPos - m_PrevPosition, seconds, velocityScale);
        else if (!m_Dragging && m_Velocity != Vector2.zero)
            Coast(seconds);

        // In every frame, and not only when the pointer moves: a finger that rests before it lifts flings nothing.
        m_PrevPosition = m_currentPos;
    }

    private Vector2 CalcItemPos(int idx) => ContentView != null ? ContentView.GetItemViewPos(idx) : Vector2.zero;

    private void EnsureLayoutHasRebuilt()
    {
        if (!m_HasRebuiltLayout)
            Canvas.UpdateAll();
    }

    private void Coast(float seconds)
    {
        float time = seconds * speedScale;
        for (int axis = 0; axis < 2; axis++)
            m_Velocity[axis] = inertia ? ScrollMaths.Coast(m_Velocity[axis], decelerationRate, time, stopThreshold) : 0;
        if (m_Velocity != Vector2.zero)
            MoveTo(m_currentPos + m_Velocity * seconds);
    }

    private void MoveTo(Vector2 position)
    {
        m_currentPos = EnsureInRectangle(position);
        if (ContentView != null)
            ContentView.UpdateView();
        if (BackgroundView != null)
            BackgroundView.UpdateView();
    }
}
