namespace Kiln.UI;

/// <summary>
/// Sends the input of each frame to the objects that it is meant for: the pointer's to what lies under it, the keys'
/// to the selected object. A scene needs one. Of several, the one enabled first does the work.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly List<EventSystem> Enabled = [];

    /// <summary>How many pixels a press must move to become a drag.</summary>
    public float dragThreshold = 10;

    private readonly Pointer[] _mouse;
    private readonly List<Pointer> _fingers = [];
    private readonly UIEvent _keyEvent = new();
    private readonly MoveEvent _moveEvent = new();
    private GameObject? _selected;

    public EventSystem() =>
        _mouse = [new(this, -1, PointerButton.Left), new(this, -2, PointerButton.Right), new(this, -3, PointerButton.Middle)];

    /// <summary>The event system that does the work: the first enabled of them; nil when none is.</summary>
    public static EventSystem? current => Enabled.Count > 0 ? Enabled[0] : null;

    /// <summary>The object that the keys go to.</summary>
    public GameObject? selected => _selected != null ? _selected : null;

    /// <summary>Deselects the selected object and selects another, or none.</summary>
    public void Select(GameObject? target, UIEvent? cause = null)
    {
        if (target == _selected)
            return;

        // Nothing is selected while the old one hears of it, so that its handler may select whatever it likes.
        GameObject? former = _selected;
        _selected = null;
        UIEvents.Deselect.Send(former, cause ?? _keyEvent);
        if (_selected is not null)
            return;

        _selected = target;
        UIEvents.Select.Send(target, cause ?? _keyEvent);
    }

    /// <summary>
    /// Whether a finger, or else the mouse, was over anything that a raycaster finds when this frame's events were
    /// sent.
    /// </summary>
    public bool IsPointerOverObject(int pointerId = PointerEvent.MouseId)
    {
        Pointer? pointer = pointerId < 0 ? _mouse[0] : pointerId < _fingers.Count ? _fingers[pointerId] : null;
        return pointer?.Data.hit.gameObject != null;
    }

    /// <summary>What every raycaster finds under a screen point, from front to back.</summary>
    public List<PointerHit> RaycastAll(Vector2 screenPoint)
    {
        List<PointerHit> hits = [];
        RaycastAll(screenPoint, hits);
        return hits;
    }

    /// <summary>Fills the caller's list instead, for code that runs each frame.</summary>
    [NoScript]
    public void RaycastAll(Vector2 screenPoint, List<PointerHit> hits) => Raycasters.Raycast(screenPoint, hits);

    protected override void OnEnable() => Enabled.Add(this);

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        foreach (Pointer pointer in _mouse.Concat(_fingers).ToArray())
            pointer.Withdraw();
    }

    internal static void RunFrame()
    {
        if (current is not { } system)
            return;

        system.SendKeys();
        system.SendFingers();
        system.SendMouse();
    }

    private static Vector2 DirectionOf(Key key) => key switch
    {
        Key.Left => Vector2.left,
        Key.Right => Vector2.right,
        Key.Up => Vector2.up,
        Key.Down => Vector2.down,
        _ => Vector2.zero,
    };

    private void SendKeys()
    {
        _keyEvent.used = false;
        UIEvents.UpdateSelected.Send(selected, _keyEvent);
        if (_keyEvent.used)
            return;

        // Arrows repeat while they are held; Enter and Escape do not.
        foreach (InputEvent input in Input.TypingEvents)
        {
            (_moveEvent.direction, _moveEvent.used) = (DirectionOf(input.Key), false);
            if (_moveEvent.direction != Vector2.zero)
                UIEvents.Move.Bubble(selected, _moveEvent);
        }

        if (Input.GetKeyDown(Key.Enter))
            UIEvents.Submit.Bubble(selected, _keyEvent);
        if (Input.GetKeyDown(Key.Escape))
            UIEvents.Cancel.Bubble(selected, _keyEvent);
    }

    private void SendFingers()
    {
        // A finger that lifts still counts as over its object for that frame.
        foreach (Pointer finger in _fingers)
        {
            if (!finger.IsDown)
                finger.Data.hit = default;
        }

        for (int i = 0; i < Input.touchCount && isActiveAndEnabled; i++)
        {
            Touch touch = Input.GetTouch(i);
            while (_fingers.Count <= touch.fingerId)
                _fingers.Add(new Pointer(this, _fingers.Count, PointerButton.Left));
            SendTouch(_fingers[touch.fingerId], touch);
        }
    }

    private static void SendTouch(Pointer finger, Touch touch)
    {
        finger.MoveTo(touch.position, Raycasters.FrontHit(touch.position));
        finger.Hover(finger.Data.hit.gameObject);
        if (touch.phase == TouchPhase.Began)
            finger.Press();
        else
            finger.Drag();

        if (!touch.isOver)
            return;

        finger.Release(touch.phase == TouchPhase.Canceled);
        finger.Hover(null);
    }

    private void SendMouse()
    {
        // The first finger works the mouse as well, and must not press everything twice.
        if (Input.touchCount > 0 || (Application.isPhone && Input.wheel == Vector2.zero) || !isActiveAndEnabled)
        {
            _mouse[0].Withdraw();
            return;
        }

        PointerHit hit = Raycasters.FrontHit(Input.mousePosition);
        foreach (Pointer button in _mouse)
            button.MoveTo(Input.mousePosition, hit);

        _mouse[0].Hover(hit.gameObject);
        _mouse[0].Scroll(Input.wheel);
        for (int i = 0; i < _mouse.Length; i++)
        {
            if (Input.GetMouseButtonDown(i))
                _mouse[i].Press();
            else
                _mouse[i].Drag();

            if (!Input.GetMouseButton(i))
                _mouse[i].Release(isCancelled: false);
        }
    }
}
