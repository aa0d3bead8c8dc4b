using Kiln.Tweening;

namespace RkFramework;

/// <summary>The look of a pressed building: it shrinks under the finger, and bounces back to a scale of 1.</summary>
public abstract class PressFeedback : Behaviour
{
    /// <summary>The seconds that the shrinking takes, and the bounce as well.</summary>
    public float clickScaleTime = 0.12f;

    [NonSerialized] public Sequence? seq;
    [NonSerialized] public Tween? tween;
    public float clickScaleVal = 0.95f;
    public float clickScaleUp = 1.02f;

    protected override void OnDestroy()
    {
        seq?.Kill();
        tween?.Kill();
    }

    private protected void Shrink() => tween = PressBounce.Shrink(tween, transform, clickScaleVal, clickScaleTime);

    private protected void Bounce() => seq = PressBounce.SpringBack(seq, transform, clickScaleUp, 1, clickScaleTime);
}
