namespace RkFramework;

/// <summary>
/// The camera of a map that is larger than the screen. It fits the view to the design size, pans under one pointer with a
/// rubber band and inertia, and lets scripts move, zoom and lock it. Sizes are pixels; positions are world units.
/// </summary>
public class RkI2DCameraController : Behaviour
{
    /// <summary>The main camera when not set.</summary>
    public Camera? SceneCamera;

    /// <summary>
    /// Which side of the design fills the screen, by number: 0 neither (the camera's size stays), 1 the width, 2 the
    /// height, 3 whichever shows all of the design, 4 whichever shows no more than it. <see cref="InitCamera"/>
    /// replaces 3 and 4 by the side that they pick.
    /// </summary>
    public RkI2DCameraScaleMode designType;
    /// <summary>The width of the design, in pixels; 640 by default.</summary>
    public int designWidth = 640;
    /// <summary>The height of the design, in pixels; 1136 by default.</summary>
    public int designHeight = 1136;
    /// <summary>The width of the map, in pixels; 1666 by default.</summary>
    public int mapWidth = 1666;
    /// <summary>The height of the map, in pixels; 1400 by default.</summary>
    public int mapHeight = 1400;

    /// <summary>World units to a pixel.</summary>
    public float pixelsUnit = 0.01f;

    /// <summary>Whether a drag pans the camera; <see cref="InitCamera"/> locks the touch without it.</summary>
    public bool touchMove;

    /// <summary>Lets a drag pass over solid colliders, which the event system reports just as it does UI.</summary>
    public bool touchColliderNotUI = true;

    /// <summary>The axes that a drag pans, by number: 0 both, 1 only x, 2 only y.</summary>
    public RkI2DCameraControllerMoveType touchMoveType;
    /// <summary>The factor on the distance that a drag pans; 1 by default.</summary>
    public float touchMoveRate = 1;

    /// <summary>Turns the rubber band on.</summary>
    public bool touchInertiaDrag;

    /// <summary>The seconds that the camera glides on after a release; 1 by default.</summary>
    public float touchInertiaTime = 1;

    /// <summary>How far a release carries the camera, in multiples of the last frame's drag.</summary>
    public float touchInertiaValue = 10;

    /// <summary>The width of the band along the map's edges out of which the camera springs back.</summary>
    public Vector2 reboundOffset;

    /// <summary>The greater, the stiffer the rubber band.</summary>
    public float reboundBlock = 1;

    /// <summary>The spring-back takes one over this many seconds.</summary>
    public float reboundSpeed = 1;

    private readonly CameraRig _rig = new();
    private readonly CameraMoves _moves;
    private readonly CameraDrag _drag;
    private readonly UIUnderPointer _ui = new();
    private float mDesignOrthographic = 3.2f;
    private float mOriginOrthographic = 3.2f;
    private Vector2 mMoveRangeOffsetX;
    private bool mIsLockTouch;
    private int mLockTouchCount;
    private bool mIsLockMove;
    private bool mIsLockMoveStatic;
    private bool mIsLockTouchListen;
    private LuaFunction? mTouchListenCall;

    public RkI2DCameraController()
    {
        _moves = new CameraMoves(_rig);
        _drag = new CameraDrag(this, _rig);
    }

    /// <summary>Which side of the design fills the screen. An automatic mode is replaced by the one that it picks.</summary>
    [NoScript]
    public enum RkI2DCameraScaleMode
    {
        None,
        Width,
        Height,

        /// <summary>Shows all of the design, and more.</summary>
        AutoLarge,

        /// <summary>Shows no more than the design.</summary>
        AutoSmall,
    }

    [NoScript]
    public enum RkI2DCameraControllerMoveType
    {
        Both,
        X,
        Y,
    }

    /// <summary>Kept for the scripts.</summary>
    public float LineK { get; set; }

    /// <summary>Kept for the scripts.</summary>
    public float LineB { get; set; }

    /// <summary>The camera that is driven, or nil before <see cref="InitCamera"/>.</summary>
    public Camera? Cam => _rig.mCamera;

    /// <summary>The camera's position as this component last set or saw it.</summary>
    public Vector3 CameraPos => _rig.mCameraPos;

    private bool IsPointerOverUIObject => _ui.IsThere(ignoreSolids: touchColliderNotUI);

    /// <summary>Applies the settings anew, and lifts the move locks.</summary>
    public void InitCamera()
    {
        if (SceneCamera == null)
            SceneCamera = Camera.main;
        _rig.mCamera = SceneCamera;
        (mIsLockMove, mIsLockMoveStatic, mIsLockTouch) = (false, false, !touchMove);

        var fit = CameraFit.Of(designType, new Vector2(designWidth, designHeight), new Vector2(mapWidth, mapHeight),
            new Vector2(Screen.width, Screen.height), pixelsUnit);
        Camera camera = _rig.Camera;
        (designType, mDesignOrthographic) = (fit.Mode, fit.DesignSize);
        mOriginOrthographic = camera.orthographicSize = fit.Size ?? camera.orthographicSize;

        _rig.mCameraPos = _rig.Position;
        _rig.RangeX = PanRange.Around(fit.Reach.x, reboundOffset.x).Extended(mMoveRangeOffsetX);
        _rig.RangeY = PanRange.Around(fit.Reach.y, reboundOffset.y);
    }

    /// <summary>Adds x to the lower bound and y to the upper. Calls add up, until InitCamera keeps only the last.</summary>
    public void AddMoveRangeX(Vector2 offset, bool bAdjustPos)
    {
        mMoveRangeOffsetX = offset;
        _rig.RangeX = _rig.RangeX.Extended(offset);
        if (bAdjustPos)
            _rig.Place(_rig.AdjustPosition(CameraPos, bInertia: false));
    }

    /// <summary>Whether a drag is panning the camera.</summary>
    public bool IsTouchMoving() => _drag.mIsTouchMoving;

    /// <summary>Whether the camera is gliding on after a release.</summary>
    public bool IsInertiaMoving() => _drag.mIsInertiaMoving;

    /// <summary>Gives the camera's size now over its size fitted to the design: above 1 when zoomed out.</summary>
    public float GetOrthographicScale() => _rig.Camera.orthographicSize / mDesignOrthographic;

    /// <summary>Gives the camera's size now less its size fitted to the design, in world units.</summary>
    public float GetOrthographicLess() => _rig.Camera.orthographicSize - mDesignOrthographic;

    /// <summary>
    /// Moves on unscaled time, then calls the function with the position. With <paramref name="isForbidden"/> nothing
    /// interrupts the move but another call of this form without it.
    /// </summary>
    public void MoveTo(Vector3 pos, float duration, LuaFunction? func, bool isForbidden)
    {
        _moves.mIsForbidden = isForbidden;
        MoveTo(pos, duration, () =>
        {
            _moves.mIsForbidden = false;
            RkLuaInvokeUtil.InvokeFunc(false, func, _rig.Position);
        });
    }

    /// <summary>
    /// Moves the camera to the position, kept within the map, over <c>duration</c> seconds of unscaled time (at once
    /// for 0 or less), then calls the function. It stops a running move unless that is a protected one.
    /// </summary>
    public void MoveTo(Vector3 pos, float duration, Action? call) => _moves.MoveTo(pos, duration, call);

    /// <summary>Jumps there, and calls the function after the duration.</summary>
    public void StopTo(Vector3 pos, float duration, LuaFunction? func) =>
        _moves.StopTo(pos, duration, () => RkLuaInvokeUtil.InvokeFunc(false, func));

    /// <summary>Zooms on unscaled time. A scale of 2 shows half the fitted width and height.</summary>
    public void ScaleTo(float scale, float duration, Action? call) =>
        _moves.ZoomTo(mOriginOrthographic / (scale > 0 ? scale : 0.0000001f), duration, call);

    /// <summary>Stops drags from panning, until as many <see cref="UnLockTouch"/> calls have come.</summary>
    public void LockTouch()
    {
        mIsLockTouch = true;
        mLockTouchCount++;
    }

    /// <summary>
    /// Lifts one <see cref="LockTouch"/>; the last lets drags pan again when <see cref="touchMove"/> is on. The count
    /// may go below zero.
    /// </summary>
    public void UnLockTouch()
    {
        if (--mLockTouchCount <= 0)
            LiftTouchLock();
    }

    /// <summary>Lifts every <see cref="LockTouch"/> at once.</summary>
    public void ClearLockTouch()
    {
        mLockTouchCount = 0;
        LiftTouchLock();
    }

    /// <summary>
    /// Stops drags from panning while <c>bLock</c> holds, whatever the touch locks; unlocking ends a drag in progress.
    /// </summary>
    public void LockMove(bool bLock)
    {
        mIsLockMove = bLock;
        if (!bLock)
            StopTouchMove();
    }

    /// <summary>As <see cref="LockMove"/>, but it also pauses a running move and silences the listener.</summary>
    public void LockMoveStatic(bool bLock)
    {
        mIsLockMoveStatic = bLock;
        _moves.SetPaused(bLock);
        LockMove(bLock);
    }

    /// <summary>Has the function called with the screen position of each press made while the camera is locked.</summary>
    public void ListenLockMove(bool bListen, LuaFunction? listenCall, bool killLockMove)
    {
        (mIsLockTouchListen, mTouchListenCall) = (bListen, listenCall);
        if (killLockMove)
            _moves.InterruptAll();
    }

    /// <summary>A camera that began without <see cref="touchMove"/> needs <see cref="ClearLockTouch"/> as well.</summary>
    public void EnableTouchMove(bool bEnable)
    {
        touchMove = bEnable;
        LockMoveStatic(!bEnable);
        if (!bEnable)
            CancelTouchMove();
        if (Cam == null)
            return;

        if (bEnable)
            _rig.Place(_rig.AdjustPosition(CameraPos, bInertia: true));
        else
            _rig.mCameraPos = _rig.AdjustPosition(_rig.Position, bInertia: true);
    }

    internal void MoveToStatic(Vector3 pos, float duration, Action? call) => _moves.MoveToStatic(pos, duration, call);

    protected override void Awake()
    {
        Application.focusChanged += OnApplicationFocus;

        // A script that adds this component may name the camera only afterwards, and then calls InitCamera itself.
        if (SceneCamera != null || Camera.main != null)
            InitCamera();
    }

    protected override void Update()
    {
        if (Cam == null || PrimaryPointer.Phase is not { } phase)
            return;

        if (mIsLockTouch || mIsLockMove)
        {
            if (phase == TouchPhase.Began && mIsLockTouchListen && !mIsLockMoveStatic)
                RkLuaInvokeUtil.InvokeFunc(false, mTouchListenCall, Input.mousePosition);
        }
        else if (!IsPointerOverUIObject)
        {
            Pan(phase);
        }
        else if (phase == TouchPhase.Began)
        {
            // The last drag may have ended over UI, unseen. This press must not take it up again.
            _drag.Abandon();
        }
    }

    protected override void OnDestroy() => Application.focusChanged -= OnApplicationFocus;

    private void Pan(TouchPhase phase)
    {
        switch (phase)
        {
            case TouchPhase.Began:
                _drag.OnTouchBegin();
                CancelTouchMove();
                break;
            case TouchPhase.Moved:
                _drag.OnTouchMove();
                break;
            case TouchPhase.Ended when !_moves.mIsForbidden:
                _drag.OnTouchEnd();
                break;
        }
    }

    private void OnApplicationFocus(bool focused)
    {
        if (!focused)
            _drag.Halt();
    }

    private void LiftTouchLock()
    {
        mIsLockTouch = !touchMove;
        if (touchMove)
            StopTouchMove();
    }

    /// <summary>A pointer that is down when a lock lifts goes on from where it is now.</summary>
    private void StopTouchMove()
    {
        if ((PrimaryPointer.IsFinger || Input.GetMouseButton(0)) && !IsPointerOverUIObject)
            CancelTouchMove();
    }

    private void CancelTouchMove()
    {
        _drag.TakeHold();
        _moves.Interrupt();
    }
}
