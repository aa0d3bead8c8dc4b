using Kiln.UI;

namespace RkFramework;

/// <summary>Reports when the <see cref="ScrollRect"/> on its object starts and stops. Add it after the container.</summary>
public sealed class RkUIScrollVCheck : Behaviour
{
    /// <summary>The least speed that counts as scrolling, in units a second.</summary>
    public float mCheckVeclocity = 1;

    /// <summary>Called when the speed rises to <see cref="mCheckVeclocity"/>.</summary>
    public Action? mOnStartScroll;

    /// <summary>Called when the speed falls below <see cref="mCheckVeclocity"/> again.</summary>
    public Action? mOnEndScroll;

    private bool mVelocityState;
    private ScrollRect? mTarget;

    protected override void Awake() => mTarget = GetComponent<ScrollRect>();

    protected override void Update()
    {
        if (mTarget == null || mVelocityState == (mTarget.velocity.magnitude >= mCheckVeclocity))
            return;

        mVelocityState = !mVelocityState;
        (mVelocityState ? mOnStartScroll : mOnEndScroll)?.Invoke();
    }
}
