namespace RkFramework;

/// <summary>
/// Moves a battle object along a timed line or jump. Its depth follows its height, so the lower stands in front.
/// </summary>
public class BtObjectView : Behaviour
{
    private const float DepthPerHeight = 0.01f;

    /// <summary>With <see cref="mObjectType"/>, a tag for the scripts.</summary>
    public string mObjectKey = "";

    /// <summary>With <see cref="mObjectKey"/>, a tag for the scripts; nothing here reads it.</summary>
    public int mObjectType;
    /// <summary>While set, a move is held where it is and its time does not run.</summary>
    public bool isPaused;

    /// <summary>Whether positions are in the world, and not within the parent.</summary>
    public bool isPosWorld;

    private Vector2 mStartPos;
    private Vector2 mTargetPos;
    private Vector2 mTopPos;
    private float mTime;
    private float mCalcTime;
    private bool mIsMoving;
    private MoveType moveType;
    private float mRandZ;
    private bool isAngel;
    private bool isScale;
    private float mMaxScale;

    private enum MoveType
    {
        Straight,
        Jump,
    }

    /// <summary>The world position when <see cref="isPosWorld"/> is set, else the position within the parent.</summary>
    public Vector3 viewPosition
    {
        get => isPosWorld ? transform.position : transform.localPosition;
        set
        {
            if (isPosWorld)
                transform.position = value;
            else
                transform.localPosition = value;
        }
    }

    /// <summary>
    /// Moves in a straight line from where the object stands to the x and y of <c>pos</c>, in <c>time</c> seconds, from the
    /// next frame.
    /// </summary>
    /// <param name="calcTime">How much of <c>time</c> counts as already gone.</param>
    /// <param name="scale">Ignored.</param>
    public void StartMove(Vector3 pos, float time, float calcTime, int scale) => Begin(MoveType.Straight, pos, time, calcTime);

    /// <summary>
    /// Jumps along a curve from where the object stands to the x and y of <c>pos</c>, in <c>time</c> seconds, from the next
    /// frame.
    /// </summary>
    /// <param name="topPos">The control point of the curve, which the object does not reach.</param>
    /// <param name="calcTime">How much of <c>time</c> counts as already gone.</param>
    public void StartJump(Vector3 pos, Vector3 topPos, float time, float calcTime)
    {
        mTopPos = topPos;
        Begin(MoveType.Jump, pos, time, calcTime);
    }

    /// <summary>Puts the object where it belongs at the time that has gone so far.</summary>
    public void UpdatePos()
    {
        float t = mTime > 0 ? MathF.Min(mCalcTime / mTime, 1) : 1;
        Vector3 latsPos = viewPosition;
        PlaceAt(GetPoint(t));
        if (isAngel)
            Face(moveType == MoveType.Jump ? (Vector2)(viewPosition - latsPos) : mTargetPos - mStartPos);
        if (isScale)
            transform.localScale = new Vector3(mMaxScale * t, mMaxScale * t, 0);
        if (mTime <= mCalcTime)
            mIsMoving = false;
    }

    /// <summary>The point of the path at <c>t</c>, from 0 at its start to 1 at its end; its z is 0.</summary>
    public Vector3 GetPoint(float t) => moveType == MoveType.Jump
        ? (1 - t) * (1 - t) * mStartPos + 2 * t * (1 - t) * mTopPos + t * t * mTargetPos
        : (1 - t) * mStartPos + t * mTargetPos;

    /// <summary>Shifts the whole path, for a move whose frame of reference has shifted.</summary>
    public void SetOffsetPos(Vector3 pos)
    {
        Vector2 shift = pos;
        (mStartPos, mTargetPos, mTopPos) = (mStartPos + shift, mTargetPos + shift, mTopPos + shift);
    }

    /// <summary>Sets the depth added to 0.01 times the height, so that objects at one height need not share a depth.</summary>
    public void SetRandZ(float randZ) => mRandZ = randZ;

    /// <summary>
    /// Turns the object to face along its path as it moves; an object turned 180 degrees about y stays mirrored.
    /// </summary>
    public void EnableAngle(bool bEnable) => isAngel = bEnable;

    /// <summary>
    /// Makes the object grow from nothing as it moves. It shrinks to nothing now, even when this is switched off.
    /// </summary>
    public void EnableScale(bool bEnable, float maxScale)
    {
        (isScale, mMaxScale) = (bEnable, maxScale);
        transform.localScale = Vector3.zero;
    }

    /// <summary>Whether a move is under way; a paused one counts.</summary>
    public bool IsMoving() => mIsMoving;

    /// <summary>Ends the move where it stands, or at its end point when <c>bEnd</c> is true.</summary>
    public void StopMove(bool bEnd)
    {
        mIsMoving = false;
        if (bEnd)
            PlaceAt(mTargetPos);
    }

    /// <summary>Holds the move where it is until <see cref="TimeResume"/>.</summary>
    public void TimePause() => isPaused = true;

    /// <summary>Lets a move held by <see cref="TimePause"/> go on.</summary>
    public void TimeResume() => isPaused = false;

    protected override void Update()
    {
        if (!mIsMoving || isPaused)
            return;

        mCalcTime += Time.deltaTime;
        UpdatePos();
    }

    private void Begin(MoveType type, Vector2 target, float time, float calcTime)
    {
        (moveType, mStartPos, mTargetPos) = (type, viewPosition, target);
        (mTime, mCalcTime, mIsMoving) = (time, calcTime, true);
    }

    private void PlaceAt(Vector2 point) => viewPosition = new Vector3(point.x, point.y, mRandZ + DepthPerHeight * point.y);

    private void Face(Vector2 direction)
    {
        float angle = MathF.Atan2(direction.y, direction.x) * Maths.RadiansToDegrees;
        Vector3 angles = transform.localEulerAngles;

        // The angles are read back from a quaternion, so 180 may come out a hair off.
        bool isFlipped = MathF.Abs(angles.y - 180) < 1e-3f;
        transform.localEulerAngles = isFlipped ? angles with { y = 180, z = 180 - angle } : angles with { z = angle };
    }
}
