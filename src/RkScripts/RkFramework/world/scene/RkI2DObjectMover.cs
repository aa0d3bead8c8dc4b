namespace RkFramework;

/// <summary>Walks an object of a scene along a path, in depth too, late in each frame.</summary>
public class RkI2DObjectMover : PathMover
{
    private bool mIsPause;

    public void SetSpeed(float speed) => mSpeed = speed;

    public void PauseMove(bool bPause) => mIsPause = bPause;

    protected override void LateUpdate()
    {
        if (mIsMoving && !mIsPause)
            UpdatePos();
    }
}
