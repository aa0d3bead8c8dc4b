/*
 * Ties each handler interface to the data it takes and the one method to call on it. The lambdas
 * are static and capture nothing, so whatever a handler needs must travel in the data object.
 * Handlers also answer through that object, by calling Use or by changing a field such as
 * PointerEvent.dragged.
 */
namespace Kiln.UI;

/// <summary>The kinds of event, for sending one by hand: <c>UIEvents.BeginDrag.Send(list.gameObject, data)</c>.</summary>
public static class UIEvents
{
    public static readonly EventRoute<IPointerEnterHandler, PointerEvent> PointerEnter =
        new(static (handler, data) => handler.OnPointerEnter(data));

    public static readonly EventRoute<IPointerExitHandler, PointerEvent> PointerExit =
        new(static (handler, data) => handler.OnPointerExit(data));

    public static readonly EventRoute<IPointerDownHandler, PointerEvent> PointerDown =
        new(static (handler, data) => handler.OnPointerDown(data));

    public static readonly EventRoute<IPointerUpHandler, PointerEvent> PointerUp =
        new(static (handler, data) => handler.OnPointerUp(data));

    public static readonly EventRoute<IPointerClickHandler, PointerEvent> PointerClick =
        new(static (handler, data) => handler.OnPointerClick(data));

    /// <summary>
    /// This belongs before BeginDrag, while clearing useDragThreshold can still make the drag begin
    /// with the first movement.
    /// </summary>
    public static readonly EventRoute<IInitializePotentialDragHandler, PointerEvent> InitializePotentialDrag =
        new(static (handler, data) => handler.OnInitializePotentialDrag(data));

    public static readonly EventRoute<IBeginDragHandler, PointerEvent> BeginDrag =
        new(static (handler, data) => handler.OnBeginDrag(data));

    /// <summary>
    /// InputField compares the data by reference with what BeginDrag gave it, so a drag sent with
    /// another PointerEvent is ignored.
    /// </summary>
    public static readonly EventRoute<IDragHandler, PointerEvent> Drag =
        new(static (handler, data) => handler.OnDrag(data));

    public static readonly EventRoute<IEndDragHandler, PointerEvent> EndDrag =
        new(static (handler, data) => handler.OnEndDrag(data));

    public static readonly EventRoute<IDropHandler, PointerEvent> Drop =
        new(static (handler, data) => handler.OnDrop(data));

    public static readonly EventRoute<IScrollHandler, PointerEvent> Scroll =
        new(static (handler, data) => handler.OnScroll(data));

    public static readonly EventRoute<IUpdateSelectedHandler, UIEvent> UpdateSelected =
        new(static (handler, data) => handler.OnUpdateSelected(data));

    /// <summary>
    /// InputField takes the focus on this event. It sets isFocused before it selects itself, so the
    /// activation nested in OnSelect returns at once.
    /// </summary>
    public static readonly EventRoute<ISelectHandler, UIEvent> Select =
        new(static (handler, data) => handler.OnSelect(data));

    public static readonly EventRoute<IDeselectHandler, UIEvent> Deselect =
        new(static (handler, data) => handler.OnDeselect(data));

    public static readonly EventRoute<IMoveHandler, MoveEvent> Move =
        new(static (handler, data) => handler.OnMove(data));

    /// <summary>
    /// A focused InputField ends its editing on this event; one that is only selected begins it.
    /// </summary>
    public static readonly EventRoute<ISubmitHandler, UIEvent> Submit =
        new(static (handler, data) => handler.OnSubmit(data));

    public static readonly EventRoute<ICancelHandler, UIEvent> Cancel =
        new(static (handler, data) => handler.OnCancel(data));
}
