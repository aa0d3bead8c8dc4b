using Kiln.UI;

namespace RkFramework;

/// <summary>
/// The base of the recycling list: a scroller that can be tuned, gives at its edges whatever its movement type, and leaves
/// its normalized position to the subclass.
/// </summary>
public abstract class UScrollRect : Scroller
{
    /// <summary>Set by every drag, and never cleared here.</summary>
    private protected bool m_IsDragged;

    /// <summary>The content's velocity in units a second; the same as <c>velocity</c>.</summary>
    public Vector2 m_Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>A speed below this, in units a second, is no speed.</summary>
    [Setting]
    public float stopThreshold { get; set; } = 1;

    /// <summary>How fast time passes for the spring and the deceleration.</summary>
    [Setting]
    public float speedScale { get; set; } = 1;

    /// <summary>How quickly the velocity follows a drag.</summary>
    [Setting]
    public float velocityScale { get; set; } = 10;

    protected sealed override float StopThreshold => stopThreshold;

    protected sealed override float SpeedScale => speedScale;

    protected sealed override float VelocityScale => velocityScale;

    protected sealed override bool SettlesAtRest => false;

    /// <summary>Starts a drag with the left button, and sets the was-dragged flag.</summary>
    public override void OnBeginDrag(PointerEvent data)
    {
        base.OnBeginDrag(data);
        m_IsDragged |= IsDragging;
    }

    /// <summary>Ends a drag with the left button, and sets the was-dragged flag.</summary>
    public override void OnEndDrag(PointerEvent data)
    {
        base.OnEndDrag(data);
        m_IsDragged |= data.button == PointerButton.Left;
    }

    protected override float GetElasticDragRange() => 1;

    protected override float GetHorizontalNormalizedPosition() => 0.5f;

    protected override float GetVerticalNormalizedPosition() => 0.5f;
}
