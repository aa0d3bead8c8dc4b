/*
 * Start takes the camera's scale, wrap count and view size once and derives the parallax ratio
 * from the widths. Update then places the layer at that share of the camera's position, less an
 * offset that makes up for wraps, and passes the visible stretch to the ring.
 */
namespace RkFramework;

/// <summary>
/// A parallax layer under a <see cref="MapUnlimitedCamera"/>, which must start first. Its children are one block of art;
/// three copies of that block are kept around the view.
/// </summary>
internal class MapUnlimitedLayer : Behaviour
{
    public int layerWidth = 2880;
    public int layerHeight = 1136;
    public int blockWidth = 2880;
    public int blockHeight = 1136;

    private MapUnlimitedCamera? unlimitedCamera;
    private BlockRing? _ring;
    private float ratio;
    private float pixelPerUnits = 0.01f;
    private Vector3 offsetPos;
    private float offsetX;
    private int cameraResetTime;
    private Vector2 cameraSize = new(640, 1136);

    public void ResetMove() => (offsetX, offsetPos.x, cameraResetTime) = (0, 0, 0);

    protected override void Start()
    {
        unlimitedCamera = GetComponentInParent<MapUnlimitedCamera>();
        Reset();
    }

    protected override void Update()
    {
        if (unlimitedCamera == null || unlimitedCamera.cameraTrans == null)
            return;

        Vector3 camera = unlimitedCamera.cameraTrans.position;
        if (ratio != 0)
        {
            if (cameraResetTime != unlimitedCamera.resetTime)
                MakeUpForWrap(unlimitedCamera);
            transform.position = camera * ratio - offsetPos;
        }

        // The view's centre relative to the layer, so it has to be taken after the layer has
        // moved.
        float center = camera.x - transform.position.x;
        _ring?.Cover(center - cameraSize.x / 2, center + cameraSize.x / 2);
    }

    private void Reset()
    {
        if (unlimitedCamera is { } map)
        {
            (pixelPerUnits, cameraResetTime, cameraSize) = (map.pixelPerUnit, map.resetTime, map.resolution);
            // With widths of 3840, 2880 and 640 this is 960 / 3200 = 0.3. A layer at least as wide
            // as the map gets 0, and Update then leaves it in place.
            ratio = layerWidth < map.mapWidth ? EndlessScroll.Ratio(map.mapWidth, layerWidth, map.designWidth) : 0;
        }

        if (transform.childCount > 0 && blockWidth > 0)
            _ring = new BlockRing(transform, pixelPerUnits * blockWidth);
    }

    private void MakeUpForWrap(MapUnlimitedCamera map)
    {
        // At a ratio of 0.3 a wrap of 3840 adds 2688. The second makes 5376, which comes down by
        // one layerWidth of 2880 to 2496.
        offsetX = EndlessScroll.WithinPeriod(offsetX + EndlessScroll.JumpAtWrap(ratio, map.mapWidth), layerWidth);
        offsetPos.x = offsetX * pixelPerUnits;
        cameraResetTime = map.resetTime;
    }
}
