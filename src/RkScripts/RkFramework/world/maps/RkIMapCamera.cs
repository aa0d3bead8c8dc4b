using Kiln.Tweening;

namespace RkFramework;

/// <summary>
/// Owns the main camera's position through a small state machine. The camera stands at the requested position, clamped
/// into a range, plus a shake; the shake never becomes part of the request.
/// </summary>
public class RkIMapCamera : Behaviour
{
    internal const int NORAML_STATE = 0;
    internal const int DRAG_STATE = 1;
    internal const int FOLLOW_STATE = 2;
    internal const int BETWEEN_STATE = 3;
    internal const int INERTIA_STATE = 4;

    private const int NoState = -1;
    private const float VelocityTrackingRate = 10;
    private const float RestSpeed = 0.01f;

    /// <summary>
    /// The state: 0 normal, 1 drag, 2 follow, 3 between (a timed approach), 4 inertia (a glide after a drag).
    /// </summary>
    public int mState = NORAML_STATE;

    /// <summary>The state to enter when the running placement or glide ends; -1 for none.</summary>
    public int mNextState = NoState;

    /// <summary>The transform that the follow state keeps the camera on.</summary>
    public Transform? mFollowTarget;
    /// <summary>Added to the followed transform's position, in world units.</summary>
    public Vector3 mFollowOffset;
    /// <summary>The camera's speed in world units a second, measured while dragged and spent by the glide.</summary>
    public Vector3 mVelocity;
    /// <summary>The transform that is placed: the main camera's, from <see cref="DoInit"/>.</summary>
    public Transform? cameraTrans;
    /// <summary>The camera placed, the main camera when the component woke.</summary>
    public Camera? mCamera;
    /// <summary>The shake's offset now, in world units, added to the clamped position.</summary>
    public Vector3 mShakePos;
    /// <summary>Seconds since the shake began.</summary>
    public float mShakeTime;
    /// <summary>The largest sideways offset of a shake, in world units, which falls to nothing over its duration.</summary>
    public float mShakeIntensityX;
    /// <summary>The largest upward offset of a shake, in world units, which falls to nothing over its duration.</summary>
    public float mShakeIntensityY;

    /// <summary>Kept for the scripts: the shake picks a new offset in every frame.</summary>
    public float mShakeCount;

    /// <summary>How long a shake lasts, in seconds.</summary>
    public float mShakeDuration;
    /// <summary>Whether a shake is under way.</summary>
    public bool isShake;
    /// <summary>
    /// Set when the requested position has changed; the normal state then places the camera in its next step.
    /// </summary>
    public bool isPosDirty;
    /// <summary>The least x and y of the camera's centre, in world units; unbounded until <see cref="SetRange"/>.</summary>
    public Vector2 mRangeMin = new(float.MinValue, float.MinValue);
    /// <summary>The greatest x and y of the camera's centre, in world units; unbounded until <see cref="SetRange"/>.</summary>
    public Vector2 mRangeMax = new(float.MaxValue, float.MaxValue);
    /// <summary>About how many seconds a glide takes to come to rest.</summary>
    public float mSmoothTime = 2;

    /// <summary>How many seconds of the velocity a glide looks ahead.</summary>
    public float mSmoothRatio = 0.2f;

    private protected Vector3 cameraPos;

    private Vector3 mTargetPos;
    private float moveAniTime;
    private Tween? moveTween;
    private Vector3 mRecPosition;
    private Vector3 _shownShake;

    /// <summary>Where the camera stands, less the shake that it was placed with.</summary>
    private protected Vector3 SteadyPosition => cameraTrans != null ? cameraTrans.position - _shownShake : cameraPos;

    /// <summary>
    /// Takes the main camera, whose transform this component places from then on; the component does so when it wakes.
    /// </summary>
    public void DoInit()
    {
        mCamera = Camera.main;
        cameraTrans = mCamera?.transform;
    }

    /// <summary>Applies the requested position, at once or over the time last asked for, then enters the next state.</summary>
    public void UpdateCamera()
    {
        if (cameraTrans == null)
            return;

        isPosDirty = false;
        moveTween?.Kill();
        if (moveAniTime > 0)
        {
            _shownShake = mShakePos;
            moveTween = Tweens.Move(cameraTrans, cameraPos + mShakePos, moveAniTime).OnComplete(FinishTimedPlacement);
            moveAniTime = 0;
        }
        else
        {
            ChangeCameraPos(cameraPos);
            EnterNextState();
        }
    }

    /// <summary>Requests <c>pos</c> and places the camera there at once, clamped into the range, plus the shake.</summary>
    public void ChangeCameraPos(Vector3 pos)
    {
        cameraPos = pos;
        if (cameraTrans == null)
            return;

        _shownShake = mShakePos;
        cameraTrans.position = GetGeneralPos(pos) + mShakePos;
    }

    /// <summary>A timed move runs all the way to the point, and only then settles into the range.</summary>
    public void SetCameraPos(Vector3 pos, float aniTime)
    {
        (cameraPos, moveAniTime) = (pos, aniTime);
        UpdateCamera();
    }

    /// <summary>Requests the origin, at once or over the time last asked of <see cref="SetCameraPos"/>.</summary>
    public void ResetCameraPos() => SetCameraPos(Vector3.zero, moveAniTime);

    /// <summary>The requested position, before the range and the shake.</summary>
    public Vector3 GetCameraPos() => cameraPos;

    /// <summary>
    /// Marks the requested position as changed (or not), so that the normal state places the camera in its next step.
    /// </summary>
    public void SetPosDirty(bool bDirty) => isPosDirty = bDirty;

    /// <summary>
    /// Bounds the camera's centre to the rectangle from <c>min</c> to <c>max</c>, in world units; to keep the view on a map,
    /// keep half a view inside each edge. The request itself is kept as it was given.
    /// </summary>
    public void SetRange(Vector2 min, Vector2 max) => (mRangeMin, mRangeMax) = (min, max);

    /// <summary>A duration of 0 or less means one second.</summary>
    public void StartShake(float duration, float shakeIntensityX, float shakeIntensityY, float shakeCount)
    {
        (isShake, mShakeTime, mShakePos) = (true, 0, Vector3.zero);
        (mShakeIntensityX, mShakeIntensityY, mShakeCount) = (shakeIntensityX, shakeIntensityY, shakeCount);
        mShakeDuration = duration > 0 ? duration : 1;
    }

    /// <summary>Picks the next offset, which shows at the next placement.</summary>
    public void UpdateShake()
    {
        isPosDirty = true;
        if (mShakeTime >= mShakeDuration)
        {
            StopShake();
            return;
        }

        mShakeTime += Time.deltaTime;
        float strength = 1 - MathF.Min(mShakeTime / mShakeDuration, 1);
        mShakePos = Vector2.Scale(Dice.insideUnitCircle, new Vector2(mShakeIntensityX, mShakeIntensityY)) * strength;
    }

    /// <summary>
    /// Moves over <c>changeTime</c> seconds to <c>target</c> plus <c>offset</c>, clamped, and then follows it; fails when
    /// <c>target</c> is null.
    /// </summary>
    public void StartFollowState(Transform target, Vector3 offset, float changeTime)
    {
        ArgumentNullException.ThrowIfNull(target);
        (mFollowTarget, mFollowOffset) = (target, offset);
        Approach(target.position + offset, changeTime, FOLLOW_STATE);
    }

    /// <summary>Moves over <c>changeTime</c> seconds to <c>pos</c>, clamped, and then goes back to the normal state.</summary>
    public void StartNormal(Vector3 pos, float changeTime) => Approach(pos, changeTime, NORAML_STATE);

    /// <summary>From now on the caller places the camera, and its velocity is measured for the glide.</summary>
    public void StartDrag()
    {
        if (mState != DRAG_STATE)
            (mState, mNextState, mRecPosition) = (DRAG_STATE, NoState, SteadyPosition);
    }

    /// <summary>
    /// Ends a drag: the camera glides on at the speed measured, comes to rest inside the range, and returns to the normal
    /// state.
    /// </summary>
    public void EndDrag()
    {
        if (mState == DRAG_STATE)
            (mState, mNextState) = (INERTIA_STATE, NORAML_STATE);
    }

    /// <summary>The normal state's step: places the camera when the requested position has changed.</summary>
    public void NomalUpdate()
    {
        if (isPosDirty)
            UpdateCamera();
    }

    protected override void Awake() => DoInit();

    protected override void OnEnable() => UpdateCamera();

    protected override void Start() => UpdateCamera();

    protected override void Update()
    {
        if (isShake)
            UpdateShake();

        switch (mState)
        {
            case NORAML_STATE: NomalUpdate(); break;
            case DRAG_STATE: MeasureDrag(Time.unscaledDeltaTime); break;
            case FOLLOW_STATE when mFollowTarget != null: ChangeCameraPos(mFollowTarget.position + mFollowOffset); break;
            case INERTIA_STATE: Glide(Time.deltaTime); break;
        }
    }

    protected override void OnDisable()
    {
        StopShake();
        moveTween?.Kill();
    }

    private Vector3 GetGeneralPos(Vector3 pos) =>
        new(Maths.Clamp(pos.x, mRangeMin.x, mRangeMax.x), Maths.Clamp(pos.y, mRangeMin.y, mRangeMax.y), pos.z);

    private void Approach(Vector3 pos, float changeTime, int nextState)
    {
        (mState, mNextState) = (BETWEEN_STATE, nextState);
        SetCameraPos(GetGeneralPos(pos), changeTime);
    }

    private void FinishTimedPlacement()
    {
        ChangeCameraPos(SteadyPosition);
        EnterNextState();
    }

    private void EnterNextState()
    {
        if (mNextState >= 0)
            (mState, mNextState) = (mNextState, NoState);
    }

    private void StopShake() => (isShake, mShakePos) = (false, Vector3.zero);

    private void MeasureDrag(float seconds)
    {
        if (seconds <= 0)
            return;

        Vector3 position = SteadyPosition;
        mVelocity = Vector3.Lerp(mVelocity, (position - mRecPosition) / seconds, seconds * VelocityTrackingRate);
        mRecPosition = position;
        LookAhead();
    }

    private void Glide(float seconds)
    {
        Vector3 position = SteadyPosition;
        position.x = GlideAlong(position.x, mTargetPos.x, ref mVelocity.x, seconds);
        position.y = GlideAlong(position.y, mTargetPos.y, ref mVelocity.y, seconds);
        ChangeCameraPos(position);
        LookAhead();

        mVelocity.z = 0;
        if (mVelocity == Vector3.zero)
            EnterNextState();
    }

    private float GlideAlong(float position, float target, ref float velocity, float seconds)
    {
        if (velocity == 0)
            return position;

        position = Maths.SmoothDamp(position, target, ref velocity, mSmoothTime, seconds);
        if (MathF.Abs(velocity) < RestSpeed)
            velocity = 0;
        return position;
    }

    private void LookAhead() => mTargetPos = GetGeneralPos(SteadyPosition + mVelocity * mSmoothRatio);
}
