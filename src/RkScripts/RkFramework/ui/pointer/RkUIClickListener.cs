using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Reports presses, clicks and long presses. A single long press ends with neither an up nor a click; a repeating one ends
/// with both.
/// </summary>
public sealed class RkUIClickListener : Behaviour,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    /// <summary>A script's answer to a press, release, click or long press: the listener's object.</summary>
    public delegate void VoidDelegate(GameObject go);

    /// <summary>
    /// Called for a click: a release over the object, unless a long press fired, the object is being dragged or the
    /// pointer moved further than <see cref="clickDisLimit"/>.
    /// </summary>
    public VoidDelegate? onClick;

    /// <summary>Also called when the pointer leaves the object while it is pressed.</summary>
    public VoidDelegate? onPointerUp;

    /// <summary>Called when the object is pressed, unless it is being dragged.</summary>
    public VoidDelegate? onPointerDown;
    /// <summary>
    /// Called once the press has been held longer than <see cref="longPressThreshold"/>, with a tap effect under the
    /// finger.
    /// </summary>
    public VoidDelegate? onLongClick;
    /// <summary>
    /// Calls <see cref="onLongClick"/> again after every further <see cref="longPressThreshold"/> while the press is
    /// held; a repeating long press ends with an up and a click.
    /// </summary>
    public bool longPressRepeat;

    /// <summary>Seconds of game time; at 0 or less there is no long press.</summary>
    public float longPressThreshold;

    /// <summary>How many screen pixels a click may lie from its press; negative for any number.</summary>
    public float clickDisLimit = -1;

    private bool isPointerDown;
    private float pointerDownTime;
    private bool bLongClick;
    private Vector2 startPos;

    /// <summary>Gives the click listener on the object, and adds one when it has none.</summary>
    public static RkUIClickListener Get(GameObject go) => go.GetOrAddComponent<RkUIClickListener>();

    /// <summary>False while the object is being dragged.</summary>
    public bool CheckValid() => GetComponent<RkUIDrag>() is not { isDraging: true };

    /// <summary>Whether a click at this screen position lies within <see cref="clickDisLimit"/> of the press.</summary>
    public bool CheckDistance(Vector2 position) => clickDisLimit < 0 || Vector2.Distance(startPos, position) <= clickDisLimit;

    /// <summary>A click from code, which nothing vetoes.</summary>
    public void excuteClick() => onClick?.Invoke(gameObject);

    /// <summary>
    /// Starts a press (unless the object is being dragged) at the event's position and calls <see
    /// cref="onPointerDown"/>.
    /// </summary>
    public void OnPointerDown(PointerEvent data)
    {
        if (!CheckValid())
            return;

        (pointerDownTime, isPointerDown, startPos) = (Time.time, true, data.position);
        onPointerDown?.Invoke(gameObject);
    }

    /// <summary>
    /// Ends the press and calls <see cref="onPointerUp"/>; nothing after a single long press, which already ended it.
    /// </summary>
    public void OnPointerUp(PointerEvent data) => EndPress();

    /// <summary>Ends a press as a release does when the pointer leaves the object while it is pressed.</summary>
    public void OnPointerExit(PointerEvent data) => EndPress();

    /// <summary>
    /// Calls <see cref="onClick"/> unless the object is being dragged, a long press fired in this press, or the click
    /// lies further than <see cref="clickDisLimit"/> from the press.
    /// </summary>
    public void OnPointerClick(PointerEvent data)
    {
        if (CheckValid() && !(longPressThreshold > 0 && bLongClick) && CheckDistance(data.position))
            excuteClick();
    }

    protected override void Update()
    {
        if (!isPointerDown || longPressThreshold <= 0 || Time.time - pointerDownTime <= longPressThreshold)
            return;

        bLongClick = true;
        try
        {
            if (onLongClick is null)
                return;

            RkUITouchEffect.DoPlayTouchEffect();
            onLongClick(gameObject);
        }
        finally
        {
            // Also after a script error, or the failing callback would be called again in every frame of the press.
            if (longPressRepeat)
                pointerDownTime = Time.time;
            else
                isPointerDown = false;
        }
    }

    protected override void OnDisable() => isPointerDown = bLongClick = false;

    private void EndPress()
    {
        if (!isPointerDown)
            return;

        isPointerDown = bLongClick = false;
        onPointerUp?.Invoke(gameObject);
    }
}
