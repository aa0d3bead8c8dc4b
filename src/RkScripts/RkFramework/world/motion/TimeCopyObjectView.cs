namespace RkFramework;

/// <summary>Moves an object through a list of local points at a constant speed.</summary>
public class TimeCopyObjectView : Behaviour
{
    private const float ArrivalDistance = 0.01f;

    private readonly List<Vector3> mPathList = [];
    private bool mIsMoving;
    private bool mIsStopMoveNext;
    private int mCurrentIndex;
    private Vector3 mTarPos;
    private float mSpeed;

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

    public void StopMoveNext(bool bStopNext) => mIsStopMoveNext = bStopNext;

    /// <summary>Against its name, false halts the move and true lets it go on. Scripts rely on that.</summary>
    public void PauseMove(bool bPause) => mIsMoving = bPause;

    public bool IsMoving() => mIsMoving;

    public int GetCurrentIndex() => mCurrentIndex;

    public void UpdatePos()
    {
        Vector2 here = transform.localPosition;
        if (Vector2.Distance(here, mTarPos) < ArrivalDistance)
        {
            mCurrentIndex++;
            if (mIsStopMoveNext || mCurrentIndex >= mPathList.Count)
            {
                StopMove(true);
                return;
            }

            mTarPos = mPathList[mCurrentIndex];
        }

        transform.localPosition = Vector2.MoveTowards(here, mTarPos, mSpeed * Time.deltaTime);
    }

    protected override void Update()
    {
        if (mIsMoving)
            UpdatePos();
    }
}
