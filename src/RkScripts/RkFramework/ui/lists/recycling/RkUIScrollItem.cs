using System.Diagnostics.CodeAnalysis;
using Kiln.UI;

namespace RkFramework;

/// <summary>Sits on every item of a recycling list, and passes the item's drags and wheel turns on to the list.</summary>
public sealed class RkUIScrollItem : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IScrollHandler
{
    /// <summary>The list that the item belongs to; the list sets it.</summary>
    public RkUIScrollRect? scrollRect;

    private PointerEvent? _pointer;

    /// <summary>True when the item has a list and it is active and enabled; otherwise the item passes nothing on.</summary>
    [MemberNotNullWhen(true, nameof(scrollRect))]
    public bool IsValidScrollRect() => scrollRect != null && scrollRect.isActiveAndEnabled;

    /// <summary>Sends the begin of the drag to the list's object, whose handlers all hear it.</summary>
    public void OnBeginDrag(PointerEvent data)
    {
        if (IsValidScrollRect())
            UIEvents.BeginDrag.Send(scrollRect.gameObject, data);
    }

    /// <summary>Passes the drag on to the list.</summary>
    public void OnDrag(PointerEvent data)
    {
        if (IsValidScrollRect())
            scrollRect.OnDrag(data);
    }

    /// <summary>Passes the end of the drag on to the list.</summary>
    public void OnEndDrag(PointerEvent data)
    {
        if (IsValidScrollRect())
            scrollRect.OnEndDrag(data);
    }

    /// <summary>Passes the wheel turn on to the list.</summary>
    public void OnScroll(PointerEvent data)
    {
        if (IsValidScrollRect())
            scrollRect.OnScroll(data);
    }

    // A finger that lands on an item stops a fling, as it does between the items.
    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEvent data)
    {
        _pointer = data;
        if (IsValidScrollRect())
            scrollRect.OnInitializePotentialDrag(data);
    }

    // An item in the pool hears no events, so the list takes over a drag that began on it.
    protected override void OnDisable()
    {
        if (_pointer is not null && _pointer.dragged == gameObject && scrollRect != null)
            _pointer.dragged = scrollRect.gameObject;
        _pointer = null;
    }
}
