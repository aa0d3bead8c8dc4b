namespace RkFramework;

/// <summary>A parallax layer, whose edges meet the view's just when the map's do. It can also loop sideways.</summary>
internal sealed class RkI2DLayerController : Behaviour
{
    /// <summary>When set, its camera and sizes replace this layer's own.</summary>
    public RkI2DCameraController? Rk2DCameraCtrl;

    public bool initLoop;
    public int DesignWidth = 1136;
    public int DesignHeight = 640;
    public float PixelsPerUnit = 0.01f;
    public int MapWidth = 1666;
    public int MapHeight = 1400;
    public float layerWidth = 1666;
    public float layerHeight = 1400;
    public float layerLoopWidth = 1666;
    public SpriteRenderer[] layerSprites = [];

    private Camera? mSceneCamera;
    private Vector3 mLayerCurPos;
    private Vector2 mMoveRate;
    private SpriteLoop? _loop;

    /// <summary>The share of the camera's travel that a layer of this length goes along with.</summary>
    internal static float Rate(float layer, float map, float design)
    {
        float layerSlack = layer - design;
        float mapSlack = map - design;
        bool standsStill = layerSlack <= 0 || mapSlack <= 0 || Maths.Approximately(mapSlack, layerSlack);
        return standsStill ? 0 : (mapSlack - layerSlack) / mapSlack;
    }

    protected override void Start()
    {
        mLayerCurPos = transform.position;
        mSceneCamera = Camera.main;
        if (Rk2DCameraCtrl != null)
            Adopt(Rk2DCameraCtrl);
        mMoveRate = new Vector2(Rate(layerWidth, MapWidth, DesignWidth), Rate(layerHeight, MapHeight, DesignHeight));

        if (initLoop && layerSprites.Length > 0)
        {
            // A copy of such a sprite would hold a copy of this component, which would make the next, without end.
            if (layerSprites.Any(sprite => transform.IsChildOf(sprite.transform)))
                throw new InvalidOperationException($"The looping layer \"{name}\" cannot lie on or under one of its sprites.");

            float width = layerLoopWidth * PixelsPerUnit;
            _loop = new SpriteLoop(layerSprites, width, mMoveRate.x > 0 ? width / (1 - mMoveRate.x) : width);
        }
    }

    protected override void LateUpdate()
    {
        if (mSceneCamera == null || (Rk2DCameraCtrl != null && !Rk2DCameraCtrl.touchMove))
            return;

        Vector3 camera = mSceneCamera.transform.position;
        mLayerCurPos.x = mMoveRate.x < 0 ? camera.x : mMoveRate.x * camera.x;
        mLayerCurPos.y = mMoveRate.y < 0 ? camera.y : mMoveRate.y * camera.y;
        transform.position = mLayerCurPos;
        _loop?.Follow(camera.x);
    }

    private void Adopt(RkI2DCameraController controller)
    {
        (mSceneCamera, PixelsPerUnit) = (controller.Cam, controller.pixelsUnit);
        (DesignWidth, DesignHeight) = (controller.designWidth, controller.designHeight);
        (MapWidth, MapHeight) = (controller.mapWidth, controller.mapHeight);
    }
}
