using Kiln.UI;

namespace RkFramework;

/// <summary>Passes the pointer events of a character to scripts. A press that became a drag neither ends nor clicks.</summary>
public class SpineClick : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public OnClick? onClick;
    public OnClick? onClickBegin;
    public OnClick? onClickEnd;
    public PointerDragDelegate? onBeginDrag;
    public PointerDragDelegate? onDrag;
    public PointerDragDelegate? onEndDrag;

    /// <summary>There has been a drag since the last press.</summary>
    public bool isMoving;

    /// <summary>Kept for the scripts.</summary>
    public bool isUISpine;

    public delegate void OnClick(GameObject go);

    public delegate void PointerDragDelegate(PointerEvent data);

    public static SpineClick Get(GameObject go) => go.GetOrAddComponent<SpineClick>();

    public void excuteClick() => onClick?.Invoke(gameObject);

    public void OnPointerDown(PointerEvent data)
    {
        isMoving = false;
        onClickBegin?.Invoke(gameObject);
    }

    public void OnPointerUp(PointerEvent data)
    {
        if (!isMoving)
            onClickEnd?.Invoke(gameObject);
    }

    public void OnPointerClick(PointerEvent data)
    {
        if (!isMoving)
            excuteClick();
    }

    public void OnBeginDrag(PointerEvent data) => onBeginDrag?.Invoke(data);

    public void OnDrag(PointerEvent data)
    {
        isMoving = true;
        onDrag?.Invoke(data);
    }

    public void OnEndDrag(PointerEvent data) => onEndDrag?.Invoke(data);
}
