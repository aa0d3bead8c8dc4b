using Kiln.UI;

namespace RkFramework;

/// <summary>Lets the pointer drag an object, or a clone of it that floats on a layer of its own.</summary>
public sealed class RkUIDrag : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public delegate void PointerDelegate(PointerEvent data);

    /// <summary>What moves under the pointer: a clone, a clone with the original hidden, the original, or nothing.</summary>
    public enum DragMode
    {
        DragClone,
        DragCloneHideOrigin,
        DragOrigin,
        DragNothing,
    }

    /// <summary>The axis that a drag must mostly start along.</summary>
    public enum Restriction
    {
        None,
        Horizontal,
        Vertical,
    }

    public static string DRAG_ROOT = "DragRoot";

    public PointerDelegate? onInitializePotentialDrag;
    public PointerDelegate? onBeginDrag;

    /// <summary>Like <see cref="onEndDrag"/>, it is called also for a drag that the restriction refused.</summary>
    public PointerDelegate? onDrag;

    public PointerDelegate? onEndDrag;

    /// <summary>The object under which the clones' layer lives.</summary>
    public GameObject? rootParent;

    public DragMode dragMode;

    /// <summary>Also centres the direct children of a clone.</summary>
    public bool resetChildPivot;

    public Restriction restriction;
    public GameObject? dragRoot;

    [NonSerialized] public RectTransform? dragOrigin;

    /// <summary>What moves: the clone, or the object itself.</summary>
    [NonSerialized] public RectTransform? dragTrans;

    [NonSerialized] public bool isDraging;

    public bool follow = true;

    [NoScript]
    public static RkUIDrag Get(GameObject go) => go.GetOrAddComponent<RkUIDrag>();

    public void OnInitializePotentialDrag(PointerEvent data) => onInitializePotentialDrag?.Invoke(data);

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

    public void OnDrag(PointerEvent data)
    {
        if (follow && dragTrans != null)
            MoveWith(data, dragTrans);
        onDrag?.Invoke(data);
    }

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
