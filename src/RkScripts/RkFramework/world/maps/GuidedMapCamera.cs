namespace RkFramework;

/// <summary>
/// The move modes that the idle map's and the tile map's cameras share: a timed straight move, and following a transform
/// once it leaves a dead zone. A mode only changes the requested position, so it shows in the base's normal state.
/// </summary>
public abstract class GuidedMapCamera : RkIMapCamera
{
    internal const int MOVE_MODE_NONE = 0;

    private const float SnapDistance = 0.01f;

    /// <summary>The axis along which the map scrolls, if it does: 0 for x, 1 for y.</summary>
    public int moveType;

    /// <summary>Added to the followed transform's position, in world units.</summary>
    public Vector3 followOffset = new(0, 0.7f, 0);
    /// <summary>The transform that the follow mode keeps in view; null stops the follow from moving the camera.</summary>
    public Transform? followTrans;

    /// <summary>Half the width of the dead zone, on each axis.</summary>
    public float followRange = 0.5f;

    /// <summary>
    /// How fast the camera catches up with the edge of the dead zone: the share of the way covered in a second, at most all of
    /// it.
    /// </summary>
    public float followSmooth = 3;

    /// <summary>The lower and the upper bound.</summary>
    public Vector2 mMoveRangeX;

    /// <summary>The lower and the upper bound of y for the follow, as <see cref="mMoveRangeX"/> is for x.</summary>
    public Vector2 mMoveRangeY;

    private protected int moveMode = MOVE_MODE_NONE;

    private bool bMoving;
    private float moveTime = 0.1f;
    private float totalMoveTime = 0.1f;
    private Vector3 startPos;
    private Vector3 targetPos;

    /// <summary>Each camera numbers its modes in its own way.</summary>
    private protected abstract int SetMode { get; }

    /// <inheritdoc cref="SetMode"/>
    private protected abstract int FollowMode { get; }

    /// <summary>
    /// Moves the requested position in a straight line to <c>pos</c> over <c>time</c> seconds, ending the running mode.
    /// </summary>
    public void StartMoveToPos(Vector3 pos, float time)
    {
        (startPos, targetPos, totalMoveTime, moveTime) = (cameraPos, pos, time, 0);
        StartMode(SetMode);
    }

    /// <summary>
    /// Follows <c>trans</c> plus <c>offset</c>, moving only once it is more than <c>range</c> world units from the camera on an
    /// axis.
    /// </summary>
    public void StartFollow(Transform? trans, Vector3 offset, float range)
    {
        (followTrans, followOffset, followRange) = (trans, offset, range);
        StartMode(FollowMode);
    }

    /// <summary>Ends the running mode where the camera stands.</summary>
    public void StopMove() => (followTrans, bMoving, moveMode) = (null, false, MOVE_MODE_NONE);

    /// <summary>Ends the running mode and requests the origin.</summary>
    public virtual void ResetAll()
    {
        StopMove();
        ResetCameraPos();
    }

    protected override void Update()
    {
        if (bMoving)
            StepMode();
        base.Update();
    }

    private protected void StartMode(int mode) => (bMoving, moveMode) = (true, mode);

    /// <summary>One frame of a mode that is neither the timed move nor the follow.</summary>
    private protected abstract void StepOwnMode();

    /// <summary>Keeps a coordinate within the bounds of its axis (0 or 1).</summary>
    private protected virtual float Confine(float value, int axis)
    {
        Vector2 range = axis == 0 ? mMoveRangeX : mMoveRangeY;
        return Maths.Clamp(value, range.x, range.y);
    }

    private void StepMode()
    {
        if (moveMode == SetMode)
            StepTimedMove();
        else if (moveMode == FollowMode)
            StepFollow();
        else
            StepOwnMode();
    }

    private void StepTimedMove()
    {
        moveTime += Time.deltaTime;
        isPosDirty = true;
        if (moveTime < totalMoveTime)
        {
            cameraPos = Vector3.Lerp(startPos, targetPos, moveTime / totalMoveTime);
            return;
        }

        cameraPos = targetPos;
        StopMove();
    }

    private void StepFollow()
    {
        if (followTrans == null || cameraTrans == null)
            return;

        Vector3 here = SteadyPosition;
        Vector3 subject = followTrans.position + followOffset;
        cameraPos = here with { x = FollowAlong(0, here.x, subject.x), y = FollowAlong(1, here.y, subject.y) };
        isPosDirty |= !cameraPos.Equals(here);
    }

    private float FollowAlong(int axis, float here, float subject)
    {
        if (MathF.Abs(here - subject) <= followRange)
            return here;

        float goal = Confine(here > subject ? subject + followRange : subject - followRange, axis);
        if (Maths.Approximately(here, goal))
            return here;
        return MathF.Abs(here - goal) <= SnapDistance ? goal : Maths.Lerp(here, goal, Time.deltaTime * followSmooth);
    }
}
