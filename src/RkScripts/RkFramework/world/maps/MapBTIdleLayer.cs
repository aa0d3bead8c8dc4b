namespace RkFramework;

/// <summary>
/// A parallax layer under a <see cref="MapBTIdleController"/>, which steps it after the camera. Its art repeats with the
/// layer's length; at each wrap the layer shifts so that the view stays the same. The sizes are read when it wakes.
/// </summary>
public class MapBTIdleLayer : Behaviour
{
    /// <summary>The layer's width in pixels, with which its art repeats when the map scrolls sideways.</summary>
    public int layerWidth = 2880;
    /// <summary>The layer's height in pixels, with which its art repeats when the map scrolls upwards.</summary>
    public int layerHeight = 1136;

    /// <summary>Pins the layer to the camera.</summary>
    public bool isFollow;

    /// <summary>Whether the layer moves with the camera; when false it stands still.</summary>
    public bool isAllowMove = true;

    private MapBTIdleController? controller;
    private float ratio;
    private float pixelPerUnits = 0.01f;
    private Vector3 offsetPos;
    private float offsetX;
    private float offsetY;
    private int resetTime;
    private int moveType;

    private int Axis => EndlessScroll.AxisOf(moveType);

    private int Length => Axis == 0 ? layerWidth : layerHeight;

    /// <summary>
    /// Forgets the wraps so far, so that the layer shifts once at its next step to catch up with the camera's count.
    /// </summary>
    public void ResetLayer() => (resetTime, offsetPos, offsetX, offsetY) = (0, Vector3.zero, 0, 0);

    internal void Step()
    {
        if (controller == null || controller.cameraTrans == null)
            return;

        Vector3 camera = controller.cameraTrans.position;
        if (isFollow)
        {
            transform.position = camera;
        }
        else if (isAllowMove && ratio != 0)
        {
            if (resetTime != controller.resetTime)
                MakeUpForWrap(controller);

            var position = new Vector3(0, 0, camera.z) { [Axis] = camera[Axis] * ratio };
            transform.position = position - offsetPos;
        }
    }

    protected override void Awake()
    {
        controller = GetComponentInParent<MapBTIdleController>();
        Reset();
    }

    private void Reset()
    {
        if (controller == null)
            return;

        (pixelPerUnits, resetTime, moveType) = (controller.unitPerPixel, controller.resetTime, controller.moveType);
        ratio = EndlessScroll.Ratio(controller.MapLength(Axis), Length, controller.DesignLength(Axis));
    }

    private void MakeUpForWrap(MapBTIdleController map)
    {
        ref float offset = ref Axis == 0 ? ref offsetX : ref offsetY;
        offset = EndlessScroll.Nearest(offset + EndlessScroll.JumpAtWrap(ratio, map.MapLength(Axis)), Length);
        offsetPos[Axis] = offset * pixelPerUnits;
        resetTime = map.resetTime;
    }
}
