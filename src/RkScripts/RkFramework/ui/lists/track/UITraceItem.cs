using Kiln.UI;

namespace RkFramework;

/// <summary>An item of a track. It passes drags on to the scroller, so that it never blocks scrolling.</summary>
public sealed class UITraceItem : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UITraceScroll? traceScroll;
    public int dataPos;

    private UITraceScroll? Scroller => IsValidtraceScroll() ? traceScroll : null;

    public bool IsValidtraceScroll() => traceScroll != null && traceScroll.isActiveAndEnabled;

    public void OnBeginDrag(PointerEvent data)
    {
        if (Scroller is not { } scroller)
            return;

        // The drag may carry this item out of view and into the pool, where it would never hear of the end.
        data.dragged = scroller.gameObject;
        UIEvents.BeginDrag.Send(scroller.gameObject, data);
    }

    public void OnDrag(PointerEvent data) => Scroller?.OnDrag(data);

    public void OnEndDrag(PointerEvent data) => Scroller?.OnEndDrag(data);

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEvent data) =>
        Scroller?.OnInitializePotentialDrag(data);
}
