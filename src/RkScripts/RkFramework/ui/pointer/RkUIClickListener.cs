using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Reports presses, clicks and long presses. A single long press ends with neither an up nor a click; a repeating one ends
/// with both.
/// </summary>
public sealed class RkUIClickListener : Behaviour,
    IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public delegate void VoidDelegate(GameObject go);

    public VoidDelegate? onClick;

    /// <summary>Also called when the pointer leaves the object while it is pressed.</summary>
    public VoidDelegate? onPointerUp;

    public VoidDelegate? onPointerDown;
    public VoidDelegate? onLongClick;
    public bool longPressRepeat;

    /// <summary>Seconds of game time; at 0 or less there is no long press.</summary>
    public float longPressThreshold;

    /// <summary>How many screen pixels a click may lie from its press; negative for any number.</summary>
    public float clickDisLimit = -1;

    private bool isPointerDown;
    private float pointerDownTime;
    private bool bLongClick;
    private Vector2 startPos;

    public static RkUIClickListener Get(GameObject go) => go.GetOrAddComponent<RkUIClickListener>();

    /// <summary>False while the object is being dragged.</summary>
    public bool CheckValid() => GetComponent<RkUIDrag>() is not { isDraging: true };

    public bool CheckDistance(Vector2 position) => clickDisLimit < 0 || Vector2.Distance(startPos, position) <= clickDisLimit;

    /// <summary>A click from code, which nothing vetoes.</summary>
    public void excuteClick() => onClick?.Invoke(gameObject);

    public void OnPointerDown(PointerEvent data)
    {
        if (!CheckValid())
            return;

        (pointerDownTime, isPointerDown, startPos) = (Time.time, true, data.position);
        onPointerDown?.Invoke(gameObject);
    }

    public void OnPointerUp(PointerEvent data) => EndPress();

    public void OnPointerExit(PointerEvent data) => EndPress();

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
