namespace Kiln.UI;

/// <summary>A number between two limits, set by dragging a handle or pressing the track.</summary>
public class Slider : TrackControl
{
    // How far along the track from the handle's middle the pointer took hold of it.
    private float _grip;

    /// <summary>Stretched from the start of its parent to the value; a filled image is filled that far instead.</summary>
    [Setting]
    public RectTransform? fillRect { get; set => SetLook(ref field, value); }

    /// <summary>The value at the start of the track.</summary>
    [Setting]
    public float minValue { get; set => SetLimit(ref field, value); }

    /// <summary>The value at the end of the track.</summary>
    [Setting]
    public float maxValue { get; set => SetLimit(ref field, value); } = 1;

    /// <summary>Keeps the value to whole numbers.</summary>
    [Setting]
    public bool wholeNumbers { get; set => SetLimit(ref field, value); }

    /// <summary>The value as 0..1.</summary>
    public float normalizedValue
    {
        get => Maths.InverseLerp(minValue, maxValue, value);
        set => this.value = Maths.Lerp(minValue, maxValue, value);
    }

    private protected override float KeyStep => wholeNumbers ? 1 : (maxValue - minValue) / 10;

    public override void OnPointerDown(PointerEvent data)
    {
        if (!Accepts(data))
            return;

        base.OnPointerDown(data);
        bool isOnHandle = IsOnHandle(data.position, data.pressCamera);
        _grip = isOnHandle ? PlaceOf(data) - normalizedValue ?? 0 : 0;
        if (!isOnHandle)
            OnDrag(data);
    }

    public override void OnDrag(PointerEvent data)
    {
        if (Accepts(data) && PlaceOf(data) is { } place)
            normalizedValue = place - _grip;
    }

    private protected override float Constrain(float wanted) =>
        Maths.Clamp(wholeNumbers ? MathF.Round(wanted) : wanted, minValue, maxValue);

    private protected override void ShowValue()
    {
        Span(handleRect, normalizedValue, normalizedValue);
        if (fillRect != null && fillRect.GetComponent<Image>() is { type: ImageType.Filled } gauge)
            gauge.fillAmount = normalizedValue;
        else
            Span(fillRect, 0, normalizedValue);
    }

    private float? PlaceOf(PointerEvent data) =>
        PlaceOf(data.position, data.pressCamera, handleRect != null ? handleRect : fillRect);
}
