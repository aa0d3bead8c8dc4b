using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Passes drag, selection and navigation events to the scripts. Like any event trigger it also takes the presses and clicks
/// that reach its object, so they do not bubble past it.
/// </summary>
public sealed class RkUIEventListener : EventTrigger
{
    public delegate void PointerDelegate(GameObject go, PointerEvent data);

    public delegate void BaseDelegate(GameObject go, UIEvent data);

    public delegate void AxisDelegate(GameObject go, MoveEvent data);

    internal delegate void VoidDelegate(GameObject go);

    public PointerDelegate? onBeginDrag;
    public BaseDelegate? onCancel;
    public BaseDelegate? onDeselect;
    public PointerDelegate? onDrag;
    public PointerDelegate? onDrop;
    public PointerDelegate? onEndDrag;
    public PointerDelegate? onInitializePotentialDrag;
    public AxisDelegate? onMove;
    public BaseDelegate? onSelect;
    public BaseDelegate? onSubmit;

    public static RkUIEventListener Get(GameObject go) => go.GetOrAddComponent<RkUIEventListener>();

    public override void OnBeginDrag(PointerEvent data) => onBeginDrag?.Invoke(gameObject, data);

    public override void OnCancel(UIEvent data) => onCancel?.Invoke(gameObject, data);

    public override void OnDeselect(UIEvent data) => onDeselect?.Invoke(gameObject, data);

    public override void OnDrag(PointerEvent data) => onDrag?.Invoke(gameObject, data);

    public override void OnDrop(PointerEvent data) => onDrop?.Invoke(gameObject, data);

    public override void OnEndDrag(PointerEvent data) => onEndDrag?.Invoke(gameObject, data);

    public override void OnInitializePotentialDrag(PointerEvent data) => onInitializePotentialDrag?.Invoke(gameObject, data);

    public override void OnMove(MoveEvent data) => onMove?.Invoke(gameObject, data);

    public override void OnSelect(UIEvent data) => onSelect?.Invoke(gameObject, data);

    public override void OnSubmit(UIEvent data) => onSubmit?.Invoke(gameObject, data);
}
