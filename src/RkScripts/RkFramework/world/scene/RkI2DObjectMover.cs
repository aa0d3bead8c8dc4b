namespace RkFramework;

/// <summary>Walks an object of a scene along a path, in depth too, late in each frame.</summary>
public class RkI2DObjectMover : PathMover
{
    private bool mIsPause;

    /// <summary>Sets the speed of the move, in world units a second.</summary>
    public void SetSpeed(float speed) => mSpeed = speed;

    /// <summary>Holds the move where it is while <c>bPause</c> is true.</summary>
    public void PauseMove(bool bPause) => mIsPause = bPause;

    protected override void LateUpdate()
    {
        if (mIsMoving && !mIsPause)
            UpdatePos();
    }
}
