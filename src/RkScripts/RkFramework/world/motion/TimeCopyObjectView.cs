namespace RkFramework;

/// <summary>Walks an object along a path in the plane, and can be told to halt at the next point.</summary>
public class TimeCopyObjectView : PathMover
{
    private bool mIsStopMoveNext;

    private protected override bool StopsAtNextPoint => mIsStopMoveNext;

    /// <summary>With <c>bStopNext</c> true, the move ends at the next point that it reaches.</summary>
    public void StopMoveNext(bool bStopNext) => mIsStopMoveNext = bStopNext;

    /// <summary>Against its name, false halts the move and true lets it go on. Scripts rely on that.</summary>
    public void PauseMove(bool bPause) => mIsMoving = bPause;

    protected override void Update()
    {
        if (mIsMoving)
            UpdatePos();
    }

    private protected override Vector3 StepTowards(Vector3 from, Vector3 to, float length) =>
        Vector2.MoveTowards(from, to, length);
}
