namespace Kiln.UI;

/// <summary>
/// Turns every event that reaches its object into calls of its listeners. As it handles them all, none bubbles past
/// it.
/// </summary>
public class EventTrigger : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    private readonly Dictionary<EventKind, Action<UIEvent>?> _listeners = [];

    /// <summary>Calls the function with the event whenever an event of that kind reaches the object.</summary>
    public void AddListener(EventKind kind, Action<UIEvent> listener) => _listeners[kind] = ListenersOf(kind) + listener;

    /// <summary>Takes away a function added for that kind; the same function must be given.</summary>
    public void RemoveListener(EventKind kind, Action<UIEvent> listener) => _listeners[kind] = ListenersOf(kind) - listener;

    /// <summary>Takes away every function, of every kind.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public virtual void OnPointerEnter(PointerEvent data) => Raise(EventKind.PointerEnter, data);

    public virtual void OnPointerExit(PointerEvent data) => Raise(EventKind.PointerExit, data);

    public virtual void OnPointerDown(PointerEvent data) => Raise(EventKind.PointerDown, data);

    public virtual void OnPointerUp(PointerEvent data) => Raise(EventKind.PointerUp, data);

    public virtual void OnPointerClick(PointerEvent data) => Raise(EventKind.PointerClick, data);

    public virtual void OnInitializePotentialDrag(PointerEvent data) => Raise(EventKind.InitializePotentialDrag, data);

    public virtual void OnBeginDrag(PointerEvent data) => Raise(EventKind.BeginDrag, data);

    public virtual void OnDrag(PointerEvent data) => Raise(EventKind.Drag, data);

    public virtual void OnEndDrag(PointerEvent data) => Raise(EventKind.EndDrag, data);

    public virtual void OnDrop(PointerEvent data) => Raise(EventKind.Drop, data);

    public virtual void OnScroll(PointerEvent data) => Raise(EventKind.Scroll, data);

    public virtual void OnUpdateSelected(UIEvent data) => Raise(EventKind.UpdateSelected, data);

    public virtual void OnSelect(UIEvent data) => Raise(EventKind.Select, data);

    public virtual void OnDeselect(UIEvent data) => Raise(EventKind.Deselect, data);

    public virtual void OnMove(MoveEvent data) => Raise(EventKind.Move, data);

    public virtual void OnSubmit(UIEvent data) => Raise(EventKind.Submit, data);

    public virtual void OnCancel(UIEvent data) => Raise(EventKind.Cancel, data);

    private Action<UIEvent>? ListenersOf(EventKind kind) => _listeners.GetValueOrDefault(kind);

    private void Raise(EventKind kind, UIEvent data) => Loop.Raise(ListenersOf(kind), data);
}
