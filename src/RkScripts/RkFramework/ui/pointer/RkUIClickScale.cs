using Kiln.Tweening;
using Kiln.UI;

namespace RkFramework;

/// <summary>Makes an object bounce under the pointer, as long as it has an enabled <see cref="RkUIClickListener"/>.</summary>
public sealed class RkUIClickScale : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public float clickScaleTime = 0.12f;
    public float clickScaleDown = 0.95f;
    public float clickScaleUp = 1.02f;

    [NonSerialized] public Sequence? seqUpTween;
    [NonSerialized] public Tween? downTween;

    private float originScaleX = 1;
    private float setOriginScale = 1;
    private bool bSetOriginScale;

    public static RkUIClickScale Get(GameObject go) => go.GetOrAddComponent<RkUIClickScale>();

    /// <summary>Gives the scale to rest at, which is otherwise the x scale that the object wakes with.</summary>
    public void SetOriginScaleX(bool bSet, float scaleX)
    {
        (bSetOriginScale, setOriginScale) = (bSet, scaleX);
        if (bSetOriginScale)
            originScaleX = setOriginScale;
    }

    public bool CheckValid() => GetComponent<RkUIClickListener>() is { enabled: true };

    public void OnPointerDown(PointerEvent data)
    {
        if (CheckValid())
            downTween = PressBounce.Shrink(downTween, transform, originScaleX * clickScaleDown, clickScaleTime);
    }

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
