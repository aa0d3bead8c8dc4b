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

    public void AddPathPoint(Vector3 point, bool bClear)
    {
        if (bClear)
            mPathList.Clear();
        mPathList.Add(point);
    }

    public void StartPathMove(float speed)
    {
        if (mPathList.Count == 0)
            throw new IndexOutOfRangeException($"Index was out of range: the path of \"{name}\" has no first point to move to.");

        (mIsMoving, mSpeed, mCurrentIndex, mTarPos) = (true, speed, 0, mPathList[0]);
    }

    /// <param name="bEnd">Whether the object jumps to the point that it was approaching.</param>
    public void StopMove(bool bEnd)
    {
        mIsMoving = false;
        if (bEnd)
            transform.localPosition = mTarPos;
    }

    public bool IsMoving() => mIsMoving;

    public int GetCurrentIndex() => mCurrentIndex;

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
