/*
 * Start puts the main camera at the origin and measures its view. After that, Update advances a
 * pixel position along the scroll axis, wraps it at the map's end and writes it to the camera in
 * world units. Layers and pinned objects underneath read cameraTrans, and the layers also compare
 * resetTime to notice a wrap.
 */
namespace RkFramework;

/// <summary>Scrolls the main camera for ever over a backdrop that needs no script. It counts in pixels.</summary>
internal class MapUnlimitedCamera : Behaviour
{
    public const int MOVE_TYPE_HORIZONTAL = MapBTIdleController.MOVE_TYPE_HORIZONTAL;
    public const int MOVE_TYPE_VERTICAL = MapBTIdleController.MOVE_TYPE_VERTICAL;

    public int moveSpeed = 200;
    public int mapWidth = 3840;
    public int mapHeight = 1136;
    public int designWidth = 640;
    public int designHeight = 1136;
    public bool isAutoMove;
    /// <summary>
    /// World units to a pixel: at 0.01, a map of 3840 pixels spans 38.4 units.
    /// </summary>
    public float pixelPerUnit = 0.01f;
    public int moveType = MOVE_TYPE_HORIZONTAL;

    internal Transform? cameraTrans;

    /// <summary>The number of wraps so far.</summary>
    internal int resetTime;

    /// <summary>The visible size in world units.</summary>
    internal Vector2 resolution;

    private Camera? camera;
    private Vector3 cameraPos;

    protected override void Start()
    {
        camera = Camera.main;
        cameraTrans = camera?.transform;
        ResetCamera();
    }

    protected override void Update()
    {
        if (!isAutoMove || cameraTrans == null)
            return;

        int axis = EndlessScroll.AxisOf(moveType);
        float advanced = cameraPos[axis] + Time.deltaTime * moveSpeed;
        cameraPos[axis] = EndlessScroll.Wrap(advanced, axis == 0 ? mapWidth : mapHeight, ref resetTime);

        Vector3 position = cameraTrans.position;
        // Only the scroll axis is written; the other coordinates stay as the transform has them.
        position[axis] = cameraPos[axis] * pixelPerUnit;
        cameraTrans.position = position;
    }

    private void ResetCamera()
    {
        if (camera == null)
            return;

        camera.transform.position = cameraPos = Vector3.zero;
        resolution = EndlessScroll.VisibleSize(camera);
    }
}
