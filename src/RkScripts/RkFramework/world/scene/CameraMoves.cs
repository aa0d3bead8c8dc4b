using Kiln.Tweening;

namespace RkFramework;

/// <summary>The moves and zooms that scripts ask of a scene camera. One that is interrupted never reports its end.</summary>
internal sealed class CameraMoves(CameraRig rig)
{
    /// <summary>The running move is protected from interruptions.</summary>
    public bool mIsForbidden;

    private Tween? mMoveToTweener;
    private Tween? mMoveToStaticTweener;
    private Tween? mScaleToTweener;
    private Sequence? mStopToSequence;

    public void MoveTo(Vector3 pos, float duration, Action? call) => Move(ref mMoveToTweener, pos, duration, call);

    /// <summary>A move that is never protected or paused.</summary>
    public void MoveToStatic(Vector3 pos, float duration, Action? call) => Move(ref mMoveToStaticTweener, pos, duration, call);

    public void StopTo(Vector3 pos, float duration, Action call)
    {
        Interrupt();
        rig.Place(rig.AdjustPosition(pos with { z = rig.Position.z }, bInertia: false));
        mStopToSequence = new Sequence().AppendInterval(MathF.Max(duration, 0)).AppendCallback(call);
    }

    public void ZoomTo(float size, float duration, Action? call)
    {
        Camera camera = rig.Camera;
        // An instant zoom stops a running one too, or that would carry on to its old size on the next frame.
        mScaleToTweener?.Kill();
        if (duration <= 0)
        {
            camera.orthographicSize = size;
            call?.Invoke();
            return;
        }

        float remaining = MathF.Max(duration - Time.unscaledDeltaTime, 0);
        mScaleToTweener = Tweens
            .Of(camera, () => camera.orthographicSize, size, remaining, value => camera.orthographicSize = value)
            .SetUnscaled()
            .OnComplete(call);
    }

    public void SetPaused(bool paused)
    {
        if (paused)
            mMoveToTweener?.Pause();
        else
            mMoveToTweener?.Play();
    }

    public void Interrupt()
    {
        if (!mIsForbidden)
            mMoveToTweener?.Kill();
        mMoveToStaticTweener?.Kill();
    }

    /// <summary>Also ends the wait of <see cref="StopTo"/>.</summary>
    public void InterruptAll()
    {
        Interrupt();
        mStopToSequence?.Kill();
    }

    private void Move(ref Tween? tween, Vector3 pos, float duration, Action? call)
    {
        Vector3 target = rig.AdjustPosition(pos, bInertia: false);
        // An instant move stops a running one as a timed move would, or that would carry on to its old target.
        Interrupt();
        if (duration <= 0)
        {
            rig.Place(target);
            call?.Invoke();
            return;
        }

        tween = rig.TweenTo(target with { z = rig.Position.z }, duration).SetUnscaled().OnComplete(call);
    }
}
