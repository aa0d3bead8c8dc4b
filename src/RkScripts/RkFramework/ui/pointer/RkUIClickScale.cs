using Kiln.Tweening;
using Kiln.UI;

namespace RkFramework;

/// <summary>Makes an object bounce under the pointer, as long as it has an enabled <see cref="RkUIClickListener"/>.</summary>
public sealed class RkUIClickScale : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Seconds that the shrink at a press takes, and that the spring back at the release takes in all.
    /// </summary>
    public float clickScaleTime = 0.12f;
    /// <summary>The scale at a press, as a share of the rest scale.</summary>
    public float clickScaleDown = 0.95f;
    /// <summary>
    /// The scale that the release overshoots to before it comes back to rest, as a share of the rest scale.
    /// </summary>
    public float clickScaleUp = 1.02f;

    /// <summary>The running spring back of the last release, or nil.</summary>
    [NonSerialized] public Sequence? seqUpTween;
    /// <summary>The running shrink of the last press, or nil.</summary>
    [NonSerialized] public Tween? downTween;

    private float originScaleX = 1;
    private float setOriginScale = 1;
    private bool bSetOriginScale;

    /// <summary>Gives the click scale on the object, and adds one when it has none.</summary>
    public static RkUIClickScale Get(GameObject go) => go.GetOrAddComponent<RkUIClickScale>();

    /// <summary>Gives the scale to rest at, which is otherwise the x scale that the object wakes with.</summary>
    public void SetOriginScaleX(bool bSet, float scaleX)
    {
        (bSetOriginScale, setOriginScale) = (bSet, scaleX);
        if (bSetOriginScale)
            originScaleX = setOriginScale;
    }

    /// <summary>
    /// Whether the object has an enabled <see cref="RkUIClickListener"/>; without one the object does not bounce.
    /// </summary>
    public bool CheckValid() => GetComponent<RkUIClickListener>() is { enabled: true };

    /// <summary>
    /// Shrinks the object to <see cref="clickScaleDown"/> of its rest scale over <see cref="clickScaleTime"/>, easing
    /// out.
    /// </summary>
    public void OnPointerDown(PointerEvent data)
    {
        if (CheckValid())
            downTween = PressBounce.Shrink(downTween, transform, originScaleX * clickScaleDown, clickScaleTime);
    }

    /// <summary>
    /// Grows the object to <see cref="clickScaleUp"/> of its rest scale and back to rest, each half over half of <see
    /// cref="clickScaleTime"/>.
    /// </summary>
    public void OnPointerUp(PointerEvent data)
    {
        if (CheckValid())
            seqUpTween = PressBounce.SpringBack(seqUpTween, transform, originScaleX * clickScaleUp, originScaleX, clickScaleTime);
    }

    protected override void Awake()
    {
        if (!bSetOriginScale)
            originScaleX = transform.localScale.x;
    }

    protected override void OnDestroy()
    {
        downTween?.Kill();
        seqUpTween?.Kill();
    }
}
