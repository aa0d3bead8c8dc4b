using Kiln.UI;

namespace Ravelin;

/// <summary>
/// A scroll container as seen from the corner at which the items start. Distances grow away from that corner, so every
/// arrangement has the same arithmetic.
/// </summary>
/// <param name="corner">As an anchor: (0, 1) is the top left.</param>
internal sealed class ScrollSpace(ScrollRect container, Axis axis, Vector2 corner)
{
    private readonly Vector2 _inward = Vector2.one - 2 * corner;

    public ScrollRect Container => container;

    public RectTransform Content { get; } = container.content!;

    public Vector2 Corner => corner;

    /// <summary>The axis along which the items follow one another.</summary>
    public Axis Main => axis;

    public Axis Cross => axis == Axis.Horizontal ? Axis.Vertical : Axis.Horizontal;

    public float ViewLength(Axis along) => container.ViewRect.rect.size[(int)along];

    /// <summary>How much of the content has passed the start of the view.</summary>
    public float Scrolled(Axis along) => -Content.anchoredPosition[(int)along] * _inward[(int)along];

    /// <summary>The furthest that the content can be scrolled.</summary>
    public float Range(Axis along) => MathF.Max(0, Content.rect.size[(int)along] - ViewLength(along));

    /// <summary>The nearest scroll position that lies within the content's edges.</summary>
    public float Confined(Axis along, float scrolled) => Maths.Clamp(scrolled, 0, Range(along));

    /// <summary>Turns a distance from the corner into a local coordinate, and back.</summary>
    public float Signed(Axis along, float distance) => distance * _inward[(int)along];

    /// <summary>A drag or a fling goes on from the new position.</summary>
    public void ScrollTo(Axis along, float scrolled)
    {
        Vector2 position = Content.anchoredPosition;
        position[(int)along] = Signed(along, -scrolled);
        container.PlaceContent(position);
    }

    /// <summary>Hangs a rectangle from the starting edge of its parent, that far in.</summary>
    public void Place(RectTransform rect, Axis along, float distance)
    {
        rect.Pin(along, corner[(int)along]);
        Vector2 position = rect.anchoredPosition;
        position[(int)along] = Signed(along, distance);
        rect.anchoredPosition = position;
    }

    public void AllowScrolling(Axis along, bool isAllowed) =>
        (along == Axis.Horizontal ? ref container.horizontal : ref container.vertical) = isAllowed;

    /// <summary>Where a rectangle is seen along the main axis, measured from the start of the view.</summary>
    public (float Start, float End) SpanInView(RectTransform rect)
    {
        int i = (int)axis;
        Rect view = container.ViewRect.rect;
        Rect box = rect.RectIn(container.ViewRect);
        return _inward[i] > 0
            ? (box.min[i] - view.min[i], box.max[i] - view.min[i])
            : (view.max[i] - box.max[i], view.max[i] - box.min[i]);
    }
}
