using Kiln.Tweening;
using Kiln.UI;

namespace RkFramework;

/// <summary>Makes a building of a map answer a tap. A press that drags the map too far is no longer a tap.</summary>
public class BuildingClick : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// What a press does, by number: 0 nothing, 1 (the default) shrinks the building to <see cref="clickScaleVal"/>.
    /// </summary>
    public RkClickStyle clickStyle = RkClickStyle.ScaleInOut;
    /// <summary>Called with the building's object when it is tapped.</summary>
    public OnClick? ClickDelegate;

    /// <summary>The seconds that the shrinking takes, and the bounce as well.</summary>
    public float clickScaleTime = 0.12f;

    /// <summary>The running bounce of the last release, or nil.</summary>
    [NonSerialized] public Sequence? seq;
    /// <summary>The running shrink of the last press, or nil.</summary>
    [NonSerialized] public Tween? tween;
    /// <summary>The scale that a press shrinks the building to; 0.95 by default.</summary>
    public float clickScaleVal = 0.95f;
    /// <summary>
    /// The scale that the release overshoots to before the building comes back to scale one; 1.02 by default.
    /// </summary>
    public float clickScaleUp = 1.02f;
    /// <summary>Whether the building is pressed and has not bounced back yet.</summary>
    public bool isPointDown;

    /// <summary>In screen pixels from where the drag began.</summary>
    public float ignoreDestance = 20;

    private Vector2 mBeginDragPos;
    private bool mIsClickBuild = true;

    /// <summary>A script's answer to a tap on the building: its object.</summary>
    public delegate void OnClick(GameObject go);

    /// <summary>What a press does. The release bounces in either style.</summary>
    [NoScript]
    public enum RkClickStyle
    {
        None,
        ScaleInOut,
    }

    /// <summary>Gives the building click on the object, and adds one when it has none.</summary>
    public static BuildingClick Get(GameObject go) => go.GetOrAddComponent<BuildingClick>();

    /// <summary>Calls <see cref="ClickDelegate"/> with the object, as a tap from code, which nothing vetoes.</summary>
    public void excuteClick() => ClickDelegate?.Invoke(gameObject);

    /// <summary>Starts a press, shrinking the building in the style <see cref="clickStyle"/>.</summary>
    public void OnPointerDown(PointerEvent data)
    {
        mIsClickBuild = isPointDown = true;
        if (clickStyle == RkClickStyle.ScaleInOut)
            tween = PressBounce.Shrink(tween, transform, clickScaleVal, clickScaleTime);
    }

    /// <summary>Bounces the building back, when it is still pressed.</summary>
    public void OnPointerUp(PointerEvent data)
    {
        if (isPointDown)
            LetGo();
    }

    /// <summary>
    /// Bounces the building back and calls <see cref="ClickDelegate"/>, unless the press dragged further than <see
    /// cref="ignoreDestance"/>.
    /// </summary>
    public void OnPointerClick(PointerEvent data)
    {
        LetGo();
        if (mIsClickBuild)
            excuteClick();
    }

    /// <summary>Notes where the drag began.</summary>
    public void OnBeginDrag(PointerEvent data) => mBeginDragPos = data.position;

    /// <summary>
    /// Once the pointer is further than <see cref="ignoreDestance"/> from where the drag began, the press is no longer
    /// a tap and the building bounces back.
    /// </summary>
    public void OnDrag(PointerEvent data)
    {
        if (Vector2.Distance(mBeginDragPos, data.position) <= ignoreDestance)
            return;

        mIsClickBuild = false;
        LetGo();
    }

    /// <summary>Does nothing; a drag ends the tap while it moves.</summary>
    public void OnEndDrag(PointerEvent data)
    {
    }

    /// <summary>The destroy step: stops the shrink and the bounce.</summary>
    [ScriptName("OnDestroy")]
    public void KillTweens()
    {
        seq?.Kill();
        tween?.Kill();
    }

    protected override void OnDestroy() => KillTweens();

    private void LetGo()
    {
        isPointDown = false;
        seq = PressBounce.SpringBack(seq, transform, clickScaleUp, rest: 1, clickScaleTime);
    }
}
