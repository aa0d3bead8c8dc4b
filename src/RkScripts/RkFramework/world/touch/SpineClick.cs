using Kiln.UI;

namespace RkFramework;

/// <summary>Passes the pointer events of a character to scripts. A press that became a drag neither ends nor clicks.</summary>
public class SpineClick : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Called with the object for a click that no drag came between.</summary>
    public OnClick? onClick;
    /// <summary>Called with the object when it is pressed.</summary>
    public OnClick? onClickBegin;
    /// <summary>Called with the object at a release that no drag came between.</summary>
    public OnClick? onClickEnd;
    /// <summary>Called when a drag of the object begins.</summary>
    public PointerDragDelegate? onBeginDrag;
    /// <summary>Called at each move of a drag of the object; from then on the press neither ends nor clicks.</summary>
    public PointerDragDelegate? onDrag;
    /// <summary>Called when a drag of the object ends.</summary>
    public PointerDragDelegate? onEndDrag;

    /// <summary>There has been a drag since the last press.</summary>
    public bool isMoving;

    /// <summary>Kept for the scripts.</summary>
    public bool isUISpine;

    /// <summary>A script's answer to a press, release or click: the object.</summary>
    public delegate void OnClick(GameObject go);

    /// <summary>A script's answer to a step of a drag: the pointer event.</summary>
    public delegate void PointerDragDelegate(PointerEvent data);

    /// <summary>Gives the click component on the object, and adds one when it has none.</summary>
    public static SpineClick Get(GameObject go) => go.GetOrAddComponent<SpineClick>();

    /// <summary>Calls <see cref="onClick"/> with the object, as a click from code, which nothing vetoes.</summary>
    public void excuteClick() => onClick?.Invoke(gameObject);

    /// <summary>Starts a press, forgetting any earlier drag, and calls <see cref="onClickBegin"/>.</summary>
    public void OnPointerDown(PointerEvent data)
    {
        isMoving = false;
        onClickBegin?.Invoke(gameObject);
    }

    /// <summary>Calls <see cref="onClickEnd"/>, unless the press became a drag.</summary>
    public void OnPointerUp(PointerEvent data)
    {
        if (!isMoving)
            onClickEnd?.Invoke(gameObject);
    }

    /// <summary>Calls <see cref="onClick"/>, unless the press became a drag.</summary>
    public void OnPointerClick(PointerEvent data)
    {
        if (!isMoving)
            excuteClick();
    }

    /// <summary>Calls <see cref="onBeginDrag"/>, when it is set.</summary>
    public void OnBeginDrag(PointerEvent data) => onBeginDrag?.Invoke(data);

    /// <summary>Marks the press as a drag and calls <see cref="onDrag"/>.</summary>
    public void OnDrag(PointerEvent data)
    {
        isMoving = true;
        onDrag?.Invoke(data);
    }

    /// <summary>Calls <see cref="onEndDrag"/>, when it is set.</summary>
    public void OnEndDrag(PointerEvent data) => onEndDrag?.Invoke(data);
}
