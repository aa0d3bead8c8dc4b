namespace RkFramework;

/// <summary>Moves an object through a list of local points at a constant speed.</summary>
public abstract class PathMover : Behaviour
{
    private const float ArrivalDistance = 0.01f;

    private protected bool mIsMoving;
    private protected float mSpeed;

    private readonly List<Vector3> mPathList = [];
    private int mCurrentIndex;
    private Vector3 mTarPos;

    private protected virtual bool StopsAtNextPoint => false;

    /// <summary>
    /// Adds a point, in the parent's space, to the end of the path; with <c>bClear</c> true the path is emptied first.
    /// </summary>
    public void AddPathPoint(Vector3 point, bool bClear)
    {
        if (bClear)
            mPathList.Clear();
        mPathList.Add(point);
    }

    /// <summary>
    /// Moves from the first point of the path on, at <c>speed</c> world units a second; an empty path is an error.
    /// </summary>
    public void StartPathMove(float speed)
    {
        if (mPathList.Count == 0)
            throw new IndexOutOfRangeException($"Index was out of range: the path of \"{name}\" has no first point to move to.");

        (mIsMoving, mSpeed, mCurrentIndex, mTarPos) = (true, speed, 0, mPathList[0]);
    }

    /// <summary>Stops the move.</summary>
    /// <param name="bEnd">Whether the object jumps to the point that it was approaching.</param>
    public void StopMove(bool bEnd)
    {
        mIsMoving = false;
        if (bEnd)
            transform.localPosition = mTarPos;
    }

    /// <summary>Whether a move is under way.</summary>
    public bool IsMoving() => mIsMoving;

    /// <summary>The index from 0 of the path's point that the object is making for.</summary>
    public int GetCurrentIndex() => mCurrentIndex;

    /// <summary>One step of the move, by the frame's time; the component takes one in each frame.</summary>
    public void UpdatePos()
    {
        Vector3 here = transform.localPosition;
        if (Vector2.Distance(here, mTarPos) < ArrivalDistance)
        {
            mCurrentIndex++;
            if (StopsAtNextPoint || mCurrentIndex >= mPathList.Count)
            {
                StopMove(true);
                return;
            }

            mTarPos = mPathList[mCurrentIndex];
        }

        transform.localPosition = StepTowards(here, mTarPos, mSpeed * Time.deltaTime);
    }

    private protected virtual Vector3 StepTowards(Vector3 from, Vector3 to, float length) =>
        Vector3.MoveTowards(from, to, length);
}
