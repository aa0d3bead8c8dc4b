using Kiln.UI;

namespace RkFramework;

/// <summary>Lets the pointer drag an object, or a clone of it that floats on a layer of its own.</summary>
public sealed class RkUIDrag : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A script's answer to a step of a drag: the pointer event.</summary>
    public delegate void PointerDelegate(PointerEvent data);

    /// <summary>What moves under the pointer: a clone, a clone with the original hidden, the original, or nothing.</summary>
    public enum DragMode
    {
        /// <summary>
        /// A clone of the object, on the drag layer under <see cref="rootParent"/>, follows the pointer and is
        /// destroyed at the end.
        /// </summary>
        DragClone,
        /// <summary>
        /// As <see cref="DragClone"/>, and the object shrinks to scale zero meanwhile; it comes back at scale one.
        /// </summary>
        DragCloneHideOrigin,
        /// <summary>
        /// The object itself moves with the pointer and stays where it is dropped. An object with a script-bound
        /// behaviour is always dragged so.
        /// </summary>
        DragOrigin,
        /// <summary>Nothing moves; only the callbacks are called.</summary>
        DragNothing,
    }

    /// <summary>The axis that a drag must mostly start along.</summary>
    public enum Restriction
    {
        /// <summary>A drag may start in any direction.</summary>
        None,
        /// <summary>A drag starts only when its first move is at least as much sideways as up or down.</summary>
        Horizontal,
        /// <summary>A drag starts only when its first move is at least as much up or down as sideways.</summary>
        Vertical,
    }

    /// <summary>
    /// The name of the drag layer that the clones live on, under <see cref="rootParent"/>: "DragRoot".
    /// </summary>
    public static string DRAG_ROOT = "DragRoot";

    /// <summary>Called when a press on the object could become a drag.</summary>
    public PointerDelegate? onInitializePotentialDrag;
    /// <summary>Called when a drag begins that the restriction allows, once the dragged object is ready.</summary>
    public PointerDelegate? onBeginDrag;

    /// <summary>Like <see cref="onEndDrag"/>, it is called also for a drag that the restriction refused.</summary>
    public PointerDelegate? onDrag;

    /// <summary>
    /// Called at the end of a drag, after the clone is gone and before <see cref="isDraging"/> is cleared.
    /// </summary>
    public PointerDelegate? onEndDrag;

    /// <summary>The object under which the clones' layer lives.</summary>
    public GameObject? rootParent;

    /// <summary>What moves under the pointer; <see cref="DragMode.DragClone"/> by default.</summary>
    public DragMode dragMode;

    /// <summary>Also centres the direct children of a clone.</summary>
    public bool resetChildPivot;

    /// <summary>
    /// The axis that a drag must mostly start along; a refused drag moves nothing and calls no <see
    /// cref="onBeginDrag"/>.
    /// </summary>
    public Restriction restriction;
    /// <summary>
    /// The drag layer "DragRoot" under <see cref="rootParent"/>, found or made at the first clone drag and kept.
    /// </summary>
    public GameObject? dragRoot;

    /// <summary>The dragged object's own rect transform, set when a drag begins.</summary>
    [NonSerialized] public RectTransform? dragOrigin;

    /// <summary>What moves: the clone, or the object itself.</summary>
    [NonSerialized] public RectTransform? dragTrans;

    /// <summary>
    /// Whether a drag that the restriction allowed is in progress; a <see cref="RkUIClickListener"/> on the object
    /// ignores presses and clicks meanwhile.
    /// </summary>
    [NonSerialized] public bool isDraging;

    /// <summary>Whether the dragged object moves with the pointer; off, only the callbacks are called.</summary>
    public bool follow = true;

    [NoScript]
    public static RkUIDrag Get(GameObject go) => go.GetOrAddComponent<RkUIDrag>();

    /// <summary>Calls <see cref="onInitializePotentialDrag"/>, when it is set.</summary>
    public void OnInitializePotentialDrag(PointerEvent data) => onInitializePotentialDrag?.Invoke(data);

    /// <summary>
    /// Begins the drag when the restriction allows it: readies the clone or the object, sets <see cref="isDraging"/>
    /// and calls <see cref="onBeginDrag"/>. Without <see cref="rootParent"/> a clone drag logs the error "rootParent
    /// must set" and moves nothing.
    /// </summary>
    public void OnBeginDrag(PointerEvent data)
    {
        if (!Allows(data.delta))
            return;

        // A second finger takes the drag over; the first one's clone would otherwise stay on the screen for ever.
        Abandon();
        PrepareInstance();
        isDraging = true;
        onBeginDrag?.Invoke(data);
    }

    /// <summary>
    /// Moves the dragged object with the pointer when <see cref="follow"/> is on, then calls <see cref="onDrag"/>.
    /// </summary>
    public void OnDrag(PointerEvent data)
    {
        if (follow && dragTrans != null)
            MoveWith(data, dragTrans);
        onDrag?.Invoke(data);
    }

    /// <summary>
    /// Destroys the clone (the hidden object comes back at scale one), calls <see cref="onEndDrag"/> and clears <see
    /// cref="isDraging"/>.
    /// </summary>
    public void OnEndDrag(PointerEvent data)
    {
        DiscardClone();
        try
        {
            onEndDrag?.Invoke(data);
        }
        finally
        {
            isDraging = false;
        }
    }

    // No end of the drag is sent to a component that is switched off.
    protected override void OnDisable() => Abandon();

    private bool Allows(Vector2 delta) => restriction switch
    {
        Restriction.Horizontal => MathF.Abs(delta.x) >= MathF.Abs(delta.y),
        Restriction.Vertical => MathF.Abs(delta.x) <= MathF.Abs(delta.y),
        _ => true,
    };

    private void PrepareInstance()
    {
        dragOrigin = transform as RectTransform;
        if (dragMode == DragMode.DragNothing || dragOrigin is null)
            return;

        // A clone of a script-bound object would have no script table.
        if (GetComponent<RkLuaBehaviour>() != null)
            dragMode = DragMode.DragOrigin;

        if (dragMode == DragMode.DragOrigin)
        {
            dragTrans = dragOrigin;
        }
        else if (rootParent == null)
        {
            RkLog.LogError("rootParent must set");
        }
        else
        {
            dragRoot = dragRoot != null ? dragRoot : DragClones.LayerUnder(rootParent, DRAG_ROOT);
            dragTrans = DragClones.Make(dragOrigin, dragRoot.transform, resetChildPivot);
            if (dragMode == DragMode.DragCloneHideOrigin)
                dragOrigin.localScale = Vector3.zero;
        }
    }

    private void MoveWith(PointerEvent data, RectTransform moved)
    {
        if (dragMode == DragMode.DragOrigin)
            moved.localPosition += (Vector3)data.delta;
        else if (moved.ScreenToWorld(data.position, data.pressCamera, out Vector3 world))
            moved.position = world;
    }

    private void Abandon()
    {
        if (isDraging)
            DiscardClone();
        isDraging = false;
    }

    private void DiscardClone()
    {
        if (dragMode is not (DragMode.DragClone or DragMode.DragCloneHideOrigin))
            return;

        // After a change of mode it may still be the object itself.
        if (dragTrans != null && dragTrans != transform)
            Destroy(dragTrans.gameObject);
        dragTrans = null;
        if (dragMode == DragMode.DragCloneHideOrigin)
            transform.localScale = Vector3.one;
    }
}
