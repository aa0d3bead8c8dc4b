namespace Kiln.UI;

/// <summary>What sliders and scrollbars share: a value shown by a handle that travels along its parent's rectangle.</summary>
public abstract class TrackControl : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    [Setting] private float _value;

    /// <summary>The control sets its anchors; its offsets are yours.</summary>
    [Setting]
    public RectTransform? handleRect { get; set => SetLook(ref field, value); }

    /// <summary>Which way the value grows along the track.</summary>
    [Setting]
    public Direction direction { get; set => SetLook(ref field, value); }

    /// <summary>
    /// Raised with the value whenever it changes, by the user or by a script; not by <see cref="SetValueWithoutNotify"/>.
    /// </summary>
    public Signal<float> onValueChanged { get; } = new();

    /// <summary>Where the handle stands, kept within the control's range.</summary>
    public float value
    {
        get => Constrain(_value);
        set
        {
            if (Store(value))
                onValueChanged.Invoke(_value);
        }
    }

    private protected Axis TrackAxis => direction <= Direction.RightToLeft ? Axis.Horizontal : Axis.Vertical;

    /// <summary>What an arrow key adds to the value.</summary>
    private protected abstract float KeyStep { get; }

    private bool IsReversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    /// <summary>Sets the value, as <see cref="value"/> does, without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value) => Store(value);

    public virtual void OnInitializePotentialDrag(PointerEvent data) => data.useDragThreshold = false;

    public abstract void OnDrag(PointerEvent data);

    public override void OnMove(MoveEvent data)
    {
        float along = data.direction[(int)TrackAxis];
        if (along == 0 || !IsInteractable())
            base.OnMove(data);
        else
            value += (IsReversed ? -along : along) * KeyStep;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowValue();
    }

    /// <summary>The nearest value that the control can have.</summary>
    private protected abstract float Constrain(float wanted);

    private protected abstract void ShowValue();

    private protected void SetLook<T>(ref T setting, T changed)
    {
        if (Change(ref setting, changed))
            ShowValue();
    }

    /// <summary>The body of a property that limits the value, which may have to move.</summary>
    private protected void SetLimit<T>(ref T setting, T changed)
    {
        if (!Change(ref setting, changed))
            return;

        ShowValue();
        value = _value;
    }

    /// <summary>Stretches a part between two places on the track, where 0 is the end of the lowest value.</summary>
    private protected void Span(RectTransform? part, float from, float to)
    {
        if (part != null)
            part.SpanAnchors(TrackAxis, IsReversed ? 1 - to : from, IsReversed ? 1 - from : to);
    }

    /// <summary>The pointer's place on the track that a part travels along; null when there is no such track.</summary>
    private protected float? PlaceOf(Vector2 screenPoint, Camera? camera, RectTransform? part)
    {
        int axis = (int)TrackAxis;
        if (part == null || part.parent is not RectTransform track || track.rect.size[axis] <= 0
            || !track.ScreenToLocal(screenPoint, camera, out Vector2 local))
            return null;

        float place = (local - track.rect.min)[axis] / track.rect.size[axis];
        return IsReversed ? 1 - place : place;
    }

    private protected bool IsOnHandle(Vector2 screenPoint, Camera? camera) =>
        handleRect != null && handleRect.ContainsScreenPoint(screenPoint, camera);

    private bool Store(float wanted)
    {
        if (float.IsNaN(wanted))
            throw new ArgumentException($"The value of \"{name}\" must be a number.");
        if (!Change(ref _value, Constrain(wanted)))
            return false;

        ShowValue();
        return true;
    }
}
