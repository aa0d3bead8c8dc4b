/*
 * Turns the pointer's travel into camera positions. A drag needs both OnTouchBegin, which arms it,
 * and TakeHold, which sets the point that travel is measured from; OnTouchMove then places the
 * camera step by step. OnTouchEnd turns the last bit of travel into a glide, whose completion
 * calls OnInertiaEnd for the spring-back. Glide and spring-back share one tween field, so killing
 * it stops whichever is running.
 */
using Kiln.Tweening;
using MoveType = RkFramework.RkI2DCameraController.RkI2DCameraControllerMoveType;

namespace RkFramework;

/// <summary>What the pointer does to a scene camera: the drag, the inertia after it and the spring-back after that.</summary>
internal sealed class CameraDrag(RkI2DCameraController settings, CameraRig rig)
{
    public bool mIsTouchMoving;
    public bool mIsInertiaMoving;

    private bool mIsTouchBegan;
    private Vector3 mTouchPrevPos;
    private Tween? mInertiaTweener;

    public void OnTouchBegin() => mIsTouchBegan = true;

    /// <summary>Stops the camera under the pointer, and measures the drag from here.</summary>
    public void TakeHold()
    {
        mTouchPrevPos = Input.mousePosition;
        mInertiaTweener?.Kill();
    }

    public void Abandon() => mIsTouchBegan = mIsTouchMoving = false;

    public void Halt()
    {
        mInertiaTweener?.Kill();
        mIsTouchMoving = false;
    }

    public void OnTouchMove()
    {
        // A press without travel never sets mIsTouchMoving, so its release starts neither glide
        // nor spring-back.
        if (!mIsTouchBegan || TakeStep() is not { } step)
            return;

        mIsTouchMoving = true;
        rig.Place(rig.AdjustPosition(AdjustMove(rig.Position, step), bInertia: false));
    }

    public void OnTouchEnd()
    {
        // Read before Abandon, which clears the flag.
        bool wasMoving = mIsTouchMoving;
        Abandon();
        if (!wasMoving)
            return;

        // Only the travel since the last TakeStep counts, so a pointer that rests before its
        // release skips the glide and goes straight to the spring-back.
        if (TakeStep() is not { } step)
        {
            OnInertiaEnd();
            return;
        }

        mIsInertiaMoving = true;
        rig.mCameraPos = rig.AdjustPosition(rig.Position + step * settings.touchInertiaValue, bInertia: true);
        mInertiaTweener = rig.TweenTo(rig.mCameraPos, MathF.Max(settings.touchInertiaTime, 0)).OnComplete(OnInertiaEnd);
    }

    /// <summary>The camera's step for the pointer's travel since the last call; null when the pointer has not moved.</summary>
    private Vector3? TakeStep()
    {
        (Vector3 from, mTouchPrevPos) = (mTouchPrevPos, Input.mousePosition);
        if (from.Equals(mTouchPrevPos))
            return null;

        // Old point minus new, so the camera goes against the pointer: a pointer 2 world units
        // further right gives a step.x of -2.
        Vector3 step = rig.Camera.ScreenToWorldPoint(from) - rig.Camera.ScreenToWorldPoint(mTouchPrevPos);
        MoveType axes = settings.touchMoveType;
        return new Vector3(axes == MoveType.Y ? 0 : step.x, axes == MoveType.X ? 0 : step.y) * settings.touchMoveRate;
    }

    private Vector3 AdjustMove(Vector3 pos, Vector3 step)
    {
        if (!settings.touchInertiaDrag)
            return pos + step;

        Vector2 divisor = settings.reboundOffset * settings.reboundBlock;
        return pos + new Vector3(rig.RangeX.Resist(pos.x, step.x, divisor.x), rig.RangeY.Resist(pos.y, step.y, divisor.y));
    }

    private void OnInertiaEnd()
    {
        mIsInertiaMoving = false;
        if (settings.reboundOffset.x > 0)
            rig.mCameraPos.x = rig.RangeX.Rest(rig.mCameraPos.x);
        if (settings.reboundOffset.y > 0)
            rig.mCameraPos.y = rig.RangeY.Rest(rig.mCameraPos.y);

        // The time does not depend on the distance: a speed of 4 takes 0.25, and 0 or less gives a
        // duration of 0.
        float duration = settings.reboundSpeed > 0 ? 1 / settings.reboundSpeed : 0;
        mInertiaTweener = rig.TweenTo(rig.mCameraPos, duration).SetEase(Ease.OutSine);
    }
}
