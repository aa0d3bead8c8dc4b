using Kiln.UI;

namespace RkFramework;

/// <summary>An item of a track. It passes drags on to the scroller, so that it never blocks scrolling.</summary>
public sealed class UITraceItem : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The scroller that the item passes its drags to; its track sets it when none is set.</summary>
    public UITraceScroll? traceScroll;

    /// <summary>The data position that the item shows.</summary>
    public int dataPos;

    private UITraceScroll? Scroller => IsValidtraceScroll() ? traceScroll : null;

    /// <summary>True when the item has a scroller and it is active and enabled; otherwise the item passes nothing on.</summary>
    public bool IsValidtraceScroll() => traceScroll != null && traceScroll.isActiveAndEnabled;

    /// <summary>Hands the drag over to the scroller's object, whose begin-drag handlers all hear it.</summary>
    public void OnBeginDrag(PointerEvent data)
    {
        if (Scroller is not { } scroller)
            return;

        // The drag may carry this item out of view and into the pool, where it would never hear of the end.
        data.dragged = scroller.gameObject;
        UIEvents.BeginDrag.Send(scroller.gameObject, data);
    }

    /// <summary>Passes the drag on to the scroller.</summary>
    public void OnDrag(PointerEvent data) => Scroller?.OnDrag(data);

    /// <summary>Passes the end of the drag on to the scroller.</summary>
    public void OnEndDrag(PointerEvent data) => Scroller?.OnEndDrag(data);

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEvent data) =>
        Scroller?.OnInitializePotentialDrag(data);
}
