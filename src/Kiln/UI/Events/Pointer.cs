using System.Runtime.InteropServices;

namespace Kiln.UI;

/// <summary>Turns what one finger or mouse button does into events: hovering, pressing, dragging and letting go.</summary>
internal sealed class Pointer(EventSystem system, int id, PointerButton button)
{
    private const double MultiClickSeconds = 0.35;

    // Innermost first.
    private readonly List<GameObject> _hovered = [];
    private GameObject? _clickTarget;
    private double _pressTime = double.NegativeInfinity;

    public PointerEvent Data { get; } = new() { pointerId = id, button = button };

    public bool IsDown { get; private set; }

    private bool HasLeftPress => Vector2.Distance(Data.position, Data.pressPosition) >= system.dragThreshold;

    public void MoveTo(Vector2 position, PointerHit hit) =>
        (Data.delta, Data.position, Data.hit, Data.used) = (position - Data.position, position, hit, false);

    /// <summary>Exits the objects that the pointer has left, then enters the target and those above it that are new.</summary>
    public void Hover(GameObject? target)
    {
        using var chain = new ScratchList<GameObject>();
        for (Transform? node = target?.transform; node is not null; node = node.parent)
            chain.Items.Add(node.gameObject);

        // A pointer that rests on one thing hovers the same chain in every frame. Sparing it the comparison of each object
        // with each other keeps a deep tree from costing the square of its depth in every frame.
        if (CollectionsMarshal.AsSpan(chain.Items).SequenceEqual(CollectionsMarshal.AsSpan(_hovered)))
            return;

        using var before = new ScratchList<GameObject>();
        before.Items.AddRange(_hovered);
        _hovered.Clear();
        _hovered.AddRange(chain.Items);
        foreach (GameObject node in before.Items)
        {
            if (!chain.Items.Contains(node))
                UIEvents.PointerExit.Send(node, Data);
        }

        foreach (GameObject node in chain.Items)
        {
            if (!before.Items.Contains(node))
                UIEvents.PointerEnter.Send(node, Data);
        }
    }

    public void Press()
    {
        GameObject? target = Data.hit.gameObject;
        bool isRepeat = Time.UnscaledNow - _pressTime < MultiClickSeconds && target == Data.pressHit.gameObject && !HasLeftPress;
        Data.clickCount = isRepeat ? Data.clickCount + 1 : 1;
        (Data.pressPosition, Data.pressHit, Data.delta, Data.useDragThreshold) = (Data.position, Data.hit, Vector2.zero, true);
        (IsDown, _pressTime) = (true, Time.UnscaledNow);

        // Any handler may withdraw the pointer, by switching the event system off. No release would end what began after that.
        if (UIEvents.Select.FindReceiver(target) != system.selected)
            system.Select(null, Data);
        if (!IsDown)
            return;

        _clickTarget = UIEvents.PointerClick.FindReceiver(target);
        Data.pressed = UIEvents.PointerDown.FindReceiver(target) ?? _clickTarget ?? UIEvents.PointerUp.FindReceiver(target);
        UIEvents.PointerDown.Send(Data.pressed, Data);
        if (!IsDown)
            return;

        Data.dragged = UIEvents.Drag.FindReceiver(target);
        UIEvents.InitializePotentialDrag.Send(Data.dragged, Data);
    }

    public void Drag()
    {
        if (Data.dragged == null || Data.delta == Vector2.zero)
            return;

        if (!Data.dragging)
        {
            if (Data.useDragThreshold && !HasLeftPress)
                return;

            Data.dragging = true;
            UIEvents.BeginDrag.Send(Data.dragged, Data);

            // A button in a list lets go when the list starts to move.
            if (Data.pressed != Data.dragged)
            {
                UIEvents.PointerUp.Send(Data.pressed, Data);
                (Data.pressed, _clickTarget) = (null, null);
            }
        }

        UIEvents.Drag.Send(Data.dragged, Data);
    }

    /// <param name="isCancelled">The press was taken away rather than let go: there is no click and no drop.</param>
    public void Release(bool isCancelled)
    {
        if (!IsDown)
            return;

        IsDown = false;
        GameObject? target = isCancelled ? null : Data.hit.gameObject;
        bool isClick = UIEvents.PointerClick.FindReceiver(target) == _clickTarget;
        UIEvents.PointerUp.Send(Data.pressed, Data);
        if (isClick)
            UIEvents.PointerClick.Send(_clickTarget, Data);
        if (Data.dragging)
        {
            UIEvents.Drop.Bubble(target, Data);
            UIEvents.EndDrag.Send(Data.dragged, Data);
        }

        (Data.pressed, Data.dragged, Data.dragging, _clickTarget) = (null, null, false, null);
    }

    public void Scroll(Vector2 notches)
    {
        Data.scrollDelta = notches;
        if (notches != Vector2.zero)
            UIEvents.Scroll.Bubble(Data.hit.gameObject, Data);
    }

    /// <summary>Ends whatever the pointer was doing, and forgets where it was.</summary>
    public void Withdraw()
    {
        Release(isCancelled: true);
        Hover(null);
        Data.hit = default;
    }
}
