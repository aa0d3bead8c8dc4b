namespace Kiln;

/// <summary>
/// An orthographic view along its object's z axis. It sees every depth: distance only decides the order of drawing.
/// Screen points are pixels from the bottom-left corner; viewport points run from 0 to 1; the z of both is the distance.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>Half the height of the view, in world units.</summary>
    public float orthographicSize = 5;

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float depth;

    /// <summary>
    /// Whether it fills its target with <see cref="backgroundColor"/> before it draws, or draws over what is there.
    /// </summary>
    public ClearMode clearMode;

    /// <summary>What it fills its target with under <see cref="ClearMode.Color"/>.</summary>
    public Color backgroundColor = Color.black;

    /// <summary>One bit for each object layer that it draws.</summary>
    public int cullingMask = ~0;

    /// <summary>Null draws on the screen.</summary>
    public RenderTexture? targetTexture;

    /// <summary>
    /// How it orders what it draws at one sorting layer and order: along its own view, or along <see cref="sortAxis"/>.
    /// </summary>
    public SortMode sortMode;

    /// <summary>
    /// The direction along which things are drawn from far to near under <see cref="SortMode.CustomAxis"/>.
    /// </summary>
    public Vector3 sortAxis = Vector3.forward;

    /// <summary>Makes it <see cref="main"/> while it is enabled.</summary>
    public bool isMain;

    private readonly ImageEffectChain _effects = new();

    /// <summary>The enabled camera marked <see cref="isMain"/>, or else the first one that draws on the screen.</summary>
    public static Camera? main => ActiveCameras.Main;

    /// <summary>The enabled cameras, in the order in which they draw.</summary>
    public static Camera[] allCameras => [.. ActiveCameras.InOrder()];

    /// <summary>The width of what it draws on, in pixels: its target texture, or else the screen.</summary>
    public int pixelWidth => targetTexture != null ? targetTexture.width : Screen.width;

    /// <summary>The height of what it draws on, in pixels: its target texture, or else the screen.</summary>
    public int pixelHeight => targetTexture != null ? targetTexture.height : Screen.height;

    /// <summary>Its width over its height.</summary>
    public float aspect => (float)pixelWidth / Math.Max(1, pixelHeight);

    /// <summary>The upright rectangle around what it sees of the plane z = 0.</summary>
    public Rect visibleArea
    {
        get
        {
            var forward = transform.forward;
            var (min, max) = (Vector3.one * float.MaxValue, Vector3.one * float.MinValue);
            for (var i = 0; i < 4; i++)
            {
                var corner = ViewportToWorldPoint(new Vector3(i % 2, i / 2, 0));
                if (MathF.Abs(forward.z) > 1e-4f)
                    corner -= forward * (corner.z / forward.z);

                (min, max) = (Vector3.Min(min, corner), Vector3.Max(max, corner));
            }

            return Rect.FromCorners(min, max);
        }
    }

    /// <summary>Undoes the object's position and rotation; its scale has no bearing on the view.</summary>
    internal Matrix4x4 WorldToCamera
    {
        get
        {
            var (position, turn) = (transform.position, Quaternion.Inverse(transform.rotation));
            return Matrix4x4.CreateTranslation(-position.x, -position.y, -position.z)
                * Matrix4x4.CreateFromQuaternion(turn.ToNumeric());
        }
    }

    private Vector2 ViewSize => new Vector2(aspect, 1) * (2 * orthographicSize);

    /// <summary>
    /// Where a point of the world falls in the view: x and y from 0 to 1 across it, z the distance in front of the camera.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 point)
    {
        var local = point.Transformed(WorldToCamera);
        return new Vector3(local.x / ViewSize.x + 0.5f, local.y / ViewSize.y + 0.5f, local.z);
    }

    /// <summary>The point of the world at x and y of the view, each from 0 to 1, and z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 point) => transform.position
        + transform.rotation * new Vector3((point.x - 0.5f) * ViewSize.x, (point.y - 0.5f) * ViewSize.y, point.z);

    /// <summary>A point in pixels of its target as x and y from 0 to 1; z is kept.</summary>
    public Vector3 ScreenToViewportPoint(Vector3 point) => new(point.x / pixelWidth, point.y / pixelHeight, point.z);

    /// <summary>A point of the view, x and y from 0 to 1, in pixels of its target; z is kept.</summary>
    public Vector3 ViewportToScreenPoint(Vector3 point) => new(point.x * pixelWidth, point.y * pixelHeight, point.z);

    /// <summary>
    /// Where a point of the world falls on its target, in pixels from the lower left corner; z is the distance in front of
    /// the camera.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 point) => ViewportToScreenPoint(WorldToViewportPoint(point));

    /// <summary>The point of the world under a pixel of its target, at the distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 point) => ViewportToWorldPoint(ScreenToViewportPoint(point));

    /// <summary>Draws now, also while it is disabled.</summary>
    public void Render() => RenderInto(targetTexture != null ? targetTexture : null);

    /// <summary>Draws now what it would draw on its own target, stretched to fill another.</summary>
    public void RenderInto(RenderTexture? texture)
    {
        var target = RenderTarget.Of(texture);
        if (_effects.Collect(gameObject))
            _effects.Render(this, target);
        else
            DrawWorld(target);
    }

    internal void DrawWorld(RenderTarget target)
    {
        if (clearMode == ClearMode.Color)
            target.Clear(backgroundColor);

        Graphics.Draw(Graphics.World, ViewFor(target), target);
    }

    protected override void OnEnable() => ActiveCameras.Add(this);

    protected override void OnDisable() => ActiveCameras.Remove(this);

    private View ViewFor(RenderTarget target) => new()
    {
        Camera = this,
        WorldToClip = WorldToCamera * Matrix4x4.CreateScale(2 / ViewSize.x, 2 / ViewSize.y, 0),
        VisibleArea = visibleArea,
        PixelWidth = target.Width,
        PixelHeight = target.Height,
        CullingMask = cullingMask,
        SortAxis = sortMode == SortMode.CustomAxis ? sortAxis : transform.forward,
    };
}
