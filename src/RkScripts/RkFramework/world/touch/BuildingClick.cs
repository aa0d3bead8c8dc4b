using Kiln.Tweening;
using Kiln.UI;

namespace RkFramework;

/// <summary>Makes a building of a map answer a tap. A press that drags the map too far is no longer a tap.</summary>
public class BuildingClick : Behaviour,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RkClickStyle clickStyle = RkClickStyle.ScaleInOut;
    public OnClick? ClickDelegate;

    /// <summary>The seconds that the shrinking takes, and the bounce as well.</summary>
    public float clickScaleTime = 0.12f;

    [NonSerialized] public Sequence? seq;
    [NonSerialized] public Tween? tween;
    public float clickScaleVal = 0.95f;
    public float clickScaleUp = 1.02f;
    public bool isPointDown;

    /// <summary>In screen pixels from where the drag began.</summary>
    public float ignoreDestance = 20;

    private Vector2 mBeginDragPos;
    private bool mIsClickBuild = true;

    public delegate void OnClick(GameObject go);

    /// <summary>What a press does. The release bounces in either style.</summary>
    [NoScript]
    public enum RkClickStyle
    {
        None,
        ScaleInOut,
    }

    public static BuildingClick Get(GameObject go) => go.GetOrAddComponent<BuildingClick>();

    public void excuteClick() => ClickDelegate?.Invoke(gameObject);

    public void OnPointerDown(PointerEvent data)
    {
        mIsClickBuild = isPointDown = true;
        if (clickStyle == RkClickStyle.ScaleInOut)
            tween = PressBounce.Shrink(tween, transform, clickScaleVal, clickScaleTime);
    }

    public void OnPointerUp(PointerEvent data)
    {
        if (isPointDown)
            LetGo();
    }

    public void OnPointerClick(PointerEvent data)
    {
        LetGo();
        if (mIsClickBuild)
            excuteClick();
    }

    public void OnBeginDrag(PointerEvent data) => mBeginDragPos = data.position;

    public void OnDrag(PointerEvent data)
    {
        if (Vector2.Distance(mBeginDragPos, data.position) <= ignoreDestance)
            return;

        mIsClickBuild = false;
        LetGo();
    }

    public void OnEndDrag(PointerEvent data)
    {
    }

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
