namespace RkFramework;

/// <summary>
/// The camera of the idle battle's map. It can scroll for ever, by jumping back one map length at the map's end; it counts
/// those wraps, so that the <see cref="MapBTIdleLayer"/>s under it can hide the jump.
/// </summary>
public class MapBTIdleController : GuidedMapCamera
{
    internal const int MOVE_TYPE_HORIZONTAL = 0;
    internal const int MOVE_TYPE_VERTICAL = 1;
    internal const int MOVE_MODE_AUTO = 1;
    internal const int MOVE_MODE_SET = 2;
    internal const int MOVE_MODE_FOLLOW = 3;

    /// <summary>The map's width in pixels; an endless scroll jumps back by this much.</summary>
    public int mapWidth = 3840;
    /// <summary>The map's height in pixels.</summary>
    public int mapHeight = 1136;
    /// <summary>The width in pixels of the view that the map was drawn for.</summary>
    public int designWidth = 640;
    /// <summary>The height in pixels of the view that the map was drawn for.</summary>
    public int designHeight = 1136;

    /// <summary>Kept for the scripts.</summary>
    public Vector3 cameraOffset;

    /// <summary>In world units a second, unlike the sizes, which are pixels.</summary>
    public int autoMoveSpeed = 200;

    /// <summary>Kept for the scripts.</summary>
    public bool isPixelMode;

    /// <summary>World units to a pixel of the sizes.</summary>
    public float unitPerPixel = 0.01f;

    /// <summary>Leaves the layers where they are.</summary>
    public bool bDisableAll;

    /// <summary>While set, the automatic scroll stands still.</summary>
    public bool isPaused;

    /// <summary>The number of wraps so far.</summary>
    internal int resetTime;

    internal Vector2 resolution;

    private MapBTIdleLayer[] mIdleLayerList = [];

    private protected override int SetMode => MOVE_MODE_SET;

    private protected override int FollowMode => MOVE_MODE_FOLLOW;

    private int ScrollAxis => EndlessScroll.AxisOf(moveType);

    /// <summary>Takes in a new main camera, screen size or map size, and shows the result at once.</summary>
    public new void DoInit()
    {
        base.DoInit();
        UpdateResolution();
        CalcMapBound();
        if (mIdleLayerList.Length == 0)
            FindLayers();
        Update();
    }

    /// <summary>Measures the main camera's view again, in world units.</summary>
    public void UpdateResolution()
    {
        if (mCamera != null)
            resolution = EndlessScroll.VisibleSize(mCamera);
    }

    /// <summary>
    /// Scrolls along <see cref="GuidedMapCamera.moveType"/> at <see cref="autoMoveSpeed"/>, for ever, jumping back one map
    /// length at the map's end.
    /// </summary>
    public void StartAutoMove() => StartMode(MOVE_MODE_AUTO);

    /// <summary>A wrap made by hand: the point should lie one map length behind the camera.</summary>
    public void CircleCamera(Vector3 pos)
    {
        resetTime++;
        SetCameraPos(pos, 0);
    }

    /// <inheritdoc/> The layers under it forget the wraps so far.
    public override void ResetAll()
    {
        base.ResetAll();
        foreach (MapBTIdleLayer layer in GetComponentsInChildren<MapBTIdleLayer>())
            layer.ResetLayer();
    }

    /// <summary>Puts the layers back at their origins. The camera follows at its next placement.</summary>
    public void DoDisableAll()
    {
        StopMove();
        cameraPos = Vector3.zero;
        foreach (MapBTIdleLayer layer in GetComponentsInChildren<MapBTIdleLayer>())
        {
            layer.ResetLayer();
            layer.transform.localPosition = Vector3.zero;
        }
    }

    /// <summary>Holds the automatic scroll until <see cref="TimeResume"/>.</summary>
    public void TimePause() => isPaused = true;

    /// <summary>Lets a scroll held by <see cref="TimePause"/> go on.</summary>
    public void TimeResume() => isPaused = false;

    internal int MapLength(int axis) => axis == 0 ? mapWidth : mapHeight;

    internal int DesignLength(int axis) => axis == 0 ? designWidth : designHeight;

    protected override void Awake()
    {
        base.Awake();
        FindLayers();
    }

    protected override void Start()
    {
        UpdateResolution();
        CalcMapBound();
        base.Start();
    }

    protected override void Update()
    {
        if (isPaused)
            return;

        base.Update();
        if (bDisableAll)
            return;

        foreach (MapBTIdleLayer layer in mIdleLayerList)
        {
            if (layer.isActiveAndEnabled)
                layer.Step();
        }
    }

    private protected override void StepOwnMode()
    {
        float advanced = cameraPos[ScrollAxis] + Time.deltaTime * autoMoveSpeed;
        cameraPos[ScrollAxis] = EndlessScroll.Wrap(advanced, unitPerPixel * MapLength(ScrollAxis), ref resetTime);
        isPosDirty = true;
    }

    private protected override float Confine(float value, int axis) => axis == ScrollAxis ? value : base.Confine(value, axis);

    private void FindLayers() => mIdleLayerList = GetComponentsInChildren<MapBTIdleLayer>(includeInactive: true);

    private void CalcMapBound()
    {
        float halfWidth = unitPerPixel * ((mapWidth - designWidth) * 0.5f);
        float visibleHeight = (float)designWidth / Screen.width * Screen.height;
        mMoveRangeX = new Vector2(-halfWidth, halfWidth);
        mMoveRangeY = new Vector2(0, MathF.Max(0, unitPerPixel * (mapHeight - visibleHeight)));
    }
}
