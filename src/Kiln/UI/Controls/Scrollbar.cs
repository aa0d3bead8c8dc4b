using System.Collections;

namespace Kiln.UI;

/// <summary>
/// A value from 0 to 1, shown by a handle whose length tells how much is in view. Holding the track pages towards
/// the pointer.
/// </summary>
public class Scrollbar : TrackControl, IBeginDragHandler
{
    private const float FirstRepeatSeconds = 0.3f;
    private const float RepeatSeconds = 0.05f;

    // How far along the track from the handle's middle the pointer took hold of it.
    private float _grip;
    private Routine? _paging;

    /// <summary>The handle's share of the track.</summary>
    [Setting]
    public float size { get; set => SetLook(ref field, Maths.Clamp01(value)); } = 0.2f;

    /// <summary>With 2 or more, the value keeps to so many evenly spaced stops.</summary>
    [Setting]
    public int numberOfSteps { get; set => SetLimit(ref field, value); }

    private protected override float KeyStep => numberOfSteps > 1 ? 1f / (numberOfSteps - 1) : 0.1f;

    private float HandleStart => value * (1 - size);

    public override void OnPointerDown(PointerEvent data)
    {
        if (!Accepts(data))
            return;

        base.OnPointerDown(data);
        StopRoutine(_paging);
        if (isActiveAndEnabled && !IsOnHandle(data.position, data.pressCamera))
            _paging = StartRoutine(PageTowards(data));
    }

    public virtual void OnBeginDrag(PointerEvent data)
    {
        StopRoutine(_paging);
        bool isOnHandle = IsOnHandle(data.pressPosition, data.pressCamera);
        _grip = isOnHandle ? PlaceOf(data.pressPosition, data.pressCamera, handleRect) - (HandleStart + size / 2) ?? 0 : 0;
    }

    public override void OnDrag(PointerEvent data)
    {
        if (Accepts(data) && size < 1 && PlaceOf(data.position, data.pressCamera, handleRect) is { } place)
            value = (place - _grip - size / 2) / (1 - size);
    }

    private protected override float Constrain(float wanted) =>
        Maths.Clamp01(numberOfSteps > 1 ? MathF.Round(wanted * (numberOfSteps - 1)) / (numberOfSteps - 1) : wanted);

    private protected override void ShowValue() => Span(handleRect, HandleStart, HandleStart + size);

    private IEnumerator PageTowards(PointerEvent data)
    {
        int way = SideOf(data);
        for (float due = Time.unscaledTime, pause = FirstRepeatSeconds; IsPressed && way != 0 && SideOf(data) == way;)
        {
            if (Time.unscaledTime >= due)
            {
                value += way * (numberOfSteps > 1 ? KeyStep : size / (1 - size));
                (due, pause) = (Time.unscaledTime + pause, RepeatSeconds);
            }

            yield return null;
        }
    }

    /// <summary>-1 when the pointer is before the handle, 1 when it is past it, otherwise 0.</summary>
    private int SideOf(PointerEvent data) => PlaceOf(data.position, data.pressCamera, handleRect) is { } place
        ? place < HandleStart ? -1 : place > HandleStart + size ? 1 : 0
        : 0;
}
