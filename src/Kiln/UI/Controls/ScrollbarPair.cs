namespace Kiln.UI;

/// <summary>
/// The two scrollbars of a <see cref="Scroller"/>: keeps them in step with it, and shares its rectangle with them.
/// </summary>
internal sealed class ScrollbarPair(Scroller owner)
{
    private const float Slack = 0.01f;

    private Scrollbar? _heardHorizontal;
    private Scrollbar? _heardVertical;
    private bool _isShowing;

    /// <summary>Listens to the bars that the scroller has now, or to none while it is disabled.</summary>
    public void Listen()
    {
        _heardHorizontal?.onValueChanged.RemoveListener(OnHorizontalMoved);
        _heardVertical?.onValueChanged.RemoveListener(OnVerticalMoved);
        _heardHorizontal = owner.isActiveAndEnabled ? Bar(Axis.Horizontal) : null;
        _heardVertical = owner.isActiveAndEnabled ? Bar(Axis.Vertical) : null;
        _heardHorizontal?.onValueChanged.AddListener(OnHorizontalMoved);
        _heardVertical?.onValueChanged.AddListener(OnVerticalMoved);
    }

    public void Show(Axis axis, float size)
    {
        if (Bar(axis) is not { } bar)
            return;

        // The bar's value stops at 0 and 1. Its echo would snap content that is stretched past an edge.
        _isShowing = true;
        try
        {
            bar.size = size;
            bar.value = axis == Axis.Horizontal ? owner.horizontalNormalizedPosition : owner.verticalNormalizedPosition;
        }
        finally
        {
            _isShowing = false;
        }
    }

    /// <param name="excess">How much larger the content is than the view.</param>
    public void ShowOrHide(Vector2 excess)
    {
        Bar(Axis.Horizontal)?.gameObject.SetActive(IsPermanent(Axis.Horizontal) ? owner.horizontal : excess.x > Slack);
        Bar(Axis.Vertical)?.gameObject.SetActive(IsPermanent(Axis.Vertical) ? owner.vertical : excess.y > Slack);
    }

    /// <summary>Gives the viewport the whole rectangle, less the room of each bar that turns out to be needed.</summary>
    public void FitViewport()
    {
        if (owner.content == null || !(TakesRoom(Axis.Horizontal) || TakesRoom(Axis.Vertical)))
            return;

        owner.ViewRect.Stretch();
        Layout.RebuildNow(owner.content);
        MakeRoomIfNeeded(Axis.Vertical);
        MakeRoomIfNeeded(Axis.Horizontal);

        // The horizontal bar may have taken the height that the content just fitted in.
        if (owner.ViewRect.sizeDelta is { x: 0, y: < 0 })
            MakeRoomIfNeeded(Axis.Vertical);
    }

    /// <summary>Keeps each bar out of the corner that the other one takes.</summary>
    public void FitBars()
    {
        FitBar(Axis.Horizontal, Axis.Vertical);
        FitBar(Axis.Vertical, Axis.Horizontal);
    }

    private void FitBar(Axis axis, Axis other)
    {
        if (Bar(axis)?.rectTransform is not { } bar || !TakesRoom(other))
            return;

        int i = (int)axis;
        var (min, max, position, size) = (bar.anchorMin, bar.anchorMax, bar.anchoredPosition, bar.sizeDelta);
        (min[i], max[i], position[i], size[i]) = (0, 1, 0, IsNeeded(other) ? -RoomOf(other) : 0);
        (bar.anchorMin, bar.anchorMax, bar.anchoredPosition, bar.sizeDelta) = (min, max, position, size);
    }

    private void MakeRoomIfNeeded(Axis axis)
    {
        if (!TakesRoom(axis) || !IsNeeded(axis))
            return;

        Vector2 size = owner.ViewRect.sizeDelta;
        size[1 - (int)axis] = -RoomOf(axis);
        owner.ViewRect.sizeDelta = size;
        Layout.RebuildNow(owner.content!);
    }

    private Scrollbar? Bar(Axis axis) =>
        (axis == Axis.Horizontal ? owner.horizontalScrollbar : owner.verticalScrollbar) is var bar && bar != null ? bar : null;

    private ScrollbarVisibility VisibilityOf(Axis axis) =>
        axis == Axis.Horizontal ? owner.horizontalScrollbarVisibility : owner.verticalScrollbarVisibility;

    private bool IsPermanent(Axis axis) => VisibilityOf(axis) == ScrollbarVisibility.Permanent;

    private bool IsNeeded(Axis axis) =>
        owner.content != null
        && owner.content.RectIn(owner.ViewRect).size[(int)axis] > owner.ViewRect.rect.size[(int)axis] + Slack;

    private bool TakesRoom(Axis axis) =>
        Bar(axis) is not null && VisibilityOf(axis) == ScrollbarVisibility.AutoHideAndExpandViewport
        && IsChild(owner.ViewRect) && IsChild(Bar(Axis.Horizontal)) && IsChild(Bar(Axis.Vertical));

    private bool IsChild(Component? part) => part is null || part.transform.parent == owner.transform;

    private float RoomOf(Axis axis) => axis == Axis.Horizontal
        ? Bar(axis)!.rectTransform.rect.height + owner.horizontalScrollbarSpacing
        : Bar(axis)!.rectTransform.rect.width + owner.verticalScrollbarSpacing;

    private void OnHorizontalMoved(float value)
    {
        if (!_isShowing)
            owner.horizontalNormalizedPosition = value;
    }

    private void OnVerticalMoved(float value)
    {
        if (!_isShowing)
            owner.verticalNormalizedPosition = value;
    }
}
