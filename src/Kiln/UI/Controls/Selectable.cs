namespace Kiln.UI;

/// <summary>
/// The base of controls: it can be selected, reached by the arrow keys and switched off, and tints a graphic to
/// show it.
/// </summary>
public class Selectable : Widget,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IMoveHandler
{
    private static readonly HashSet<Selectable> Enabled = [];

    /// <summary>The seconds that a change of tint takes.</summary>
    public float fadeDuration = 0.1f;

    /// <summary>Whether the arrow keys can bring the selection here.</summary>
    public bool navigable = true;

    private bool _isHovered;
    private bool _isSelected;

    /// <summary>The target graphic's tint while nothing else applies.</summary>
    [Setting]
    public Color normalColor { get; set => SetColor(ref field, value); } = Color.white;

    /// <summary>The tint while the pointer is over it.</summary>
    [Setting]
    public Color hoverColor { get; set => SetColor(ref field, value); } = new(0.96f, 0.96f, 0.96f);

    /// <summary>The tint while it is pressed.</summary>
    [Setting]
    public Color pressedColor { get; set => SetColor(ref field, value); } = new(0.78f, 0.78f, 0.78f);

    /// <summary>The tint while it is the selected control.</summary>
    [Setting]
    public Color selectedColor { get; set => SetColor(ref field, value); } = new(0.96f, 0.96f, 0.96f);

    /// <summary>The tint while it cannot be used.</summary>
    [Setting]
    public Color disabledColor { get; set => SetColor(ref field, value); } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>
    /// Whether the user can use it; when off, it takes on <see cref="disabledColor"/> and hears no presses.
    /// </summary>
    [Setting]
    public bool interactable
    {
        get;
        set
        {
            field = value;
            if (!value)
                GiveUpSelection();
            ShowState();
        }
    } = true;

    /// <summary>The graphic that is tinted; the one on the same object unless another is given.</summary>
    [Setting]
    public Graphic? targetGraphic
    {
        get;
        set
        {
            field?.FadeTint(Color.white, 0);
            field = value;
            ShowState(seconds: 0);
        }
    }

    /// <summary>Whether the left button or a finger is holding it down.</summary>
    protected bool IsPressed { get; private set; }

    private Color StateColor =>
        !IsInteractable() ? disabledColor
        : IsPressed ? pressedColor
        : _isSelected ? selectedColor
        : _isHovered ? hoverColor
        : normalColor;

    /// <summary>False when it, or a canvas group above it, is switched off.</summary>
    public virtual bool IsInteractable() => interactable && CanvasGroup.AllowsAt(transform, static group => group.interactable);

    /// <summary>Makes it the event system's selected control, as the arrow keys would.</summary>
    public virtual void Select() => EventSystem.current?.Select(gameObject);

    public virtual void OnPointerEnter(PointerEvent data) => SetState(ref _isHovered, true);

    public virtual void OnPointerExit(PointerEvent data) => SetState(ref _isHovered, false);

    public virtual void OnPointerDown(PointerEvent data)
    {
        if (!Accepts(data))
            return;

        IsPressed = true;
        EventSystem.current?.Select(gameObject, data);
        ShowState();
    }

    public virtual void OnPointerUp(PointerEvent data)
    {
        IsPressed &= data.button != PointerButton.Left;
        ShowState();
    }

    public virtual void OnSelect(UIEvent data) => SetState(ref _isSelected, true);

    public virtual void OnDeselect(UIEvent data) => SetState(ref _isSelected, false);

    public virtual void OnMove(MoveEvent data)
    {
        if (FindNeighbour(data.direction) is { } neighbour)
            EventSystem.current?.Select(neighbour.gameObject, data);
    }

    /// <summary>The control that an arrow key leads to: the nearest on that side, preferring one straight ahead.</summary>
    public Selectable? FindNeighbour(Vector2 direction)
    {
        Vector2 origin = rectTransform.worldRect.center;
        Canvas? root = GetComponentInParent<Canvas>()?.rootCanvas;
        (Selectable? Control, float Cost) best = (null, float.MaxValue);
        foreach (Selectable other in Enabled)
        {
            Vector2 way = other.rectTransform.worldRect.center - origin;
            float ahead = Vector2.Dot(way, direction);
            float cost = ahead + 3 * MathF.Abs(Vector2.Cross(way, direction));
            if (ahead > 1e-4f && cost < best.Cost && other.navigable && other.IsInteractable()
                && other.GetComponentInParent<Canvas>()?.rootCanvas == root)
                best = (other, cost);
        }

        return best.Control;
    }

    /// <summary>Whether the event comes from the left button or a finger, and the control is in a state to act on it.</summary>
    protected bool Accepts(PointerEvent data) => data.button == PointerButton.Left && IsActive() && IsInteractable();

    protected override void Awake()
    {
        if (targetGraphic == null)
            targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        Enabled.Add(this);
        _isSelected = EventSystem.current?.selected == gameObject;
        ShowState(seconds: 0);
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        _isHovered = _isSelected = IsPressed = false;
        targetGraphic?.FadeTint(Color.white, 0);
    }

    protected override void OnParentChanged() => ShowState();

    internal void ShowState(float? seconds = null)
    {
        if (isActiveAndEnabled)
            targetGraphic?.FadeTint(StateColor, seconds ?? fadeDuration);
    }

    private void SetColor(ref Color setting, Color value)
    {
        setting = value;
        ShowState(seconds: 0);
    }

    private void SetState(ref bool state, bool value)
    {
        state = value;
        ShowState();
    }

    private void GiveUpSelection()
    {
        if (EventSystem.current is { } system && system.selected == gameObject)
            system.Select(null);
    }
}
