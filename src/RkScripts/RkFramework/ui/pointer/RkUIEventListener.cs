using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Passes drag, selection and navigation events to the scripts. Like any event trigger it also takes the presses and clicks
/// that reach its object, so they do not bubble past it.
/// </summary>
public sealed class RkUIEventListener : EventTrigger
{
    /// <summary>A script's answer to a pointer event: the listener's object and the event.</summary>
    public delegate void PointerDelegate(GameObject go, PointerEvent data);

    /// <summary>
    /// A script's answer to a selection, submit or cancel event: the listener's object and the event.
    /// </summary>
    public delegate void BaseDelegate(GameObject go, UIEvent data);

    /// <summary>
    /// A script's answer to a navigation move: the listener's object and the event, which holds the direction.
    /// </summary>
    public delegate void AxisDelegate(GameObject go, MoveEvent data);

    internal delegate void VoidDelegate(GameObject go);

    /// <summary>Called when a drag of the object begins.</summary>
    public PointerDelegate? onBeginDrag;
    /// <summary>Called when the cancel input comes while the object is selected.</summary>
    public BaseDelegate? onCancel;
    /// <summary>Called when the object stops being the selected one.</summary>
    public BaseDelegate? onDeselect;
    /// <summary>Called at each move of the pointer during a drag of the object.</summary>
    public PointerDelegate? onDrag;
    /// <summary>Called when a drag ends over the object.</summary>
    public PointerDelegate? onDrop;
    /// <summary>Called when a drag of the object ends.</summary>
    public PointerDelegate? onEndDrag;
    /// <summary>Called when a press on the object could become a drag, before the drag begins.</summary>
    public PointerDelegate? onInitializePotentialDrag;
    /// <summary>Called when a navigation move (arrow keys or a pad) comes while the object is selected.</summary>
    public AxisDelegate? onMove;
    /// <summary>Called when the object becomes the selected one.</summary>
    public BaseDelegate? onSelect;
    /// <summary>Called when the submit input comes while the object is selected.</summary>
    public BaseDelegate? onSubmit;

    /// <summary>Gives the listener on the object, and adds one when it has none.</summary>
    public static RkUIEventListener Get(GameObject go) => go.GetOrAddComponent<RkUIEventListener>();

    /// <summary>Calls <see cref="onBeginDrag"/> with the object and the event, when it is set.</summary>
    public override void OnBeginDrag(PointerEvent data) => onBeginDrag?.Invoke(gameObject, data);

    /// <summary>Calls <see cref="onCancel"/> with the object and the event, when it is set.</summary>
    public override void OnCancel(UIEvent data) => onCancel?.Invoke(gameObject, data);

    /// <summary>Calls <see cref="onDeselect"/> with the object and the event, when it is set.</summary>
    public override void OnDeselect(UIEvent data) => onDeselect?.Invoke(gameObject, data);

    /// <summary>Calls <see cref="onDrag"/> with the object and the event, when it is set.</summary>
    public override void OnDrag(PointerEvent data) => onDrag?.Invoke(gameObject, data);

    /// <summary>Calls <see cref="onDrop"/> with the object and the event, when it is set.</summary>
    public override void OnDrop(PointerEvent data) => onDrop?.Invoke(gameObject, data);

    /// <summary>Calls <see cref="onEndDrag"/> with the object and the event, when it is set.</summary>
    public override void OnEndDrag(PointerEvent data) => onEndDrag?.Invoke(gameObject, data);

    /// <summary>Calls <see cref="onInitializePotentialDrag"/> with the object and the event, when it is set.</summary>
    public override void OnInitializePotentialDrag(PointerEvent data) => onInitializePotentialDrag?.Invoke(gameObject, data);

    /// <summary>Calls <see cref="onMove"/> with the object and the event, when it is set.</summary>
    public override void OnMove(MoveEvent data) => onMove?.Invoke(gameObject, data);

    /// <summary>Calls <see cref="onSelect"/> with the object and the event, when it is set.</summary>
    public override void OnSelect(UIEvent data) => onSelect?.Invoke(gameObject, data);

    /// <summary>Calls <see cref="onSubmit"/> with the object and the event, when it is set.</summary>
    public override void OnSubmit(UIEvent data) => onSubmit?.Invoke(gameObject, data);
}
