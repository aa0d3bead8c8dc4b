namespace Kiln.UI;

/// <summary>
/// Draws the graphics below it, parents first, and lets the pointer find them. The outermost canvas fills the screen.
/// One inside another is drawn in its place there unless it overrides the sorting. Disabling a canvas hides what is
/// below it, and a camera shows a graphic by the layer of its nearest canvas.
/// </summary>
public sealed class Canvas : Widget, IDrawable, IRaycaster
{
    private static readonly List<Canvas> Enabled = [];

    /// <summary>The camera that draws the outermost canvas. Without one it is an overlay, whose world is the screen.</summary>
    public Camera? camera;

    /// <summary>How far in front of its camera the canvas stands.</summary>
    public float distance = 10;

    /// <summary>The screen that the contents were designed for. At zero, a unit is a pixel.</summary>
    public Vector2 designSize;

    /// <summary>How the outermost canvas scales its <see cref="designSize"/> to the screen.</summary>
    public ScaleMode scaleMode;

    /// <summary>The sorting layer of a canvas drawn by a camera, among the renderers of the world.</summary>
    public string sortingLayerName = SortingLayers.Default;

    /// <summary>Its place within its sorting layer: higher is drawn later, in front.</summary>
    public int sortingOrder;

    private CanvasContents? _contents;

    /// <summary>Gives an inner canvas its own place in the drawing order, free of the clips and masks above it.</summary>
    [Setting]
    public bool overrideSorting
    {
        get;
        set
        {
            if (Change(ref field, value))
                transform.MarkTreeChanged();
        }
    }

    /// <summary>The outermost canvas above it, or itself when it is the outermost.</summary>
    public Canvas rootCanvas
    {
        get
        {
            Canvas root = this;
            while (root.Outer is { } outer)
                root = outer;
            return root;
        }
    }

    /// <summary>True when no canvas lies above it.</summary>
    public bool isRootCanvas => Outer is null;

    /// <summary>The camera through which screen points reach this canvas; null for an overlay.</summary>
    public Camera? eventCamera => rootCanvas.camera is var lens && lens != null ? lens : null;

    /// <summary>Screen pixels to one unit of the outermost canvas.</summary>
    public float scaleFactor => rootCanvas is var root ? ScaleFor(root.ScreenSize, root.designSize, root.scaleMode) : 1;

    private Canvas? Outer => transform.parent?.GetComponentInParent<Canvas>();

    private Vector2 ScreenSize =>
        camera != null ? new Vector2(camera.pixelWidth, camera.pixelHeight) : new Vector2(Screen.width, Screen.height);

    private bool IsShown
    {
        get
        {
            for (Canvas? each = this; each is not null; each = each.Outer)
            {
                if (!each.enabled)
                    return false;
            }

            return true;
        }
    }

    private bool DrawsItself => (overrideSorting || isRootCanvas) && IsShown;

    private CanvasContents Contents => _contents ??= new CanvasContents(this);

    /// <summary>Does now what would be done before the frame is drawn: every pending layout, then every pending mesh.</summary>
    public static void UpdateAll() => Rebuilds.Run();

    void IDrawable.Enqueue(DrawQueue queue, in View view)
    {
        if (DrawsItself && ReferenceEquals(view.Camera, eventCamera))
            queue.Add(sortingLayerName, sortingOrder, rootCanvas.transform.position);
    }

    void IDrawable.Draw(DrawList list, int part)
    {
        // A camera that is rendered by hand comes here in the middle of a frame.
        Rebuilds.BuildMeshes();
        Contents.Draw(list);
    }

    void IRaycaster.Raycast(Vector2 screenPoint, List<PointerHit> hits)
    {
        Camera? lens = eventCamera;
        if (!DrawsItself || lens is { isActiveAndEnabled: false })
            return;

        Contents.Raycast(screenPoint, new PointerHit
        {
            camera = lens,
            sortingLayer = SortingLayers.RankOf(sortingLayerName),
            sortingOrder = sortingOrder,
            distance = lens is null ? 0 : rootCanvas.distance,
        }, hits);
    }

    protected override void OnEnable()
    {
        Enabled.Add(this);
        Graphics.World.Add(this);
        Graphics.Overlay.Add(this);
        Raycasters.Add(this);
        transform.MarkTreeChanged();
        Fit();
    }

    protected override void OnDisable()
    {
        Enabled.Remove(this);
        Graphics.World.Remove(this);
        Graphics.Overlay.Remove(this);
        Raycasters.Remove(this);
        transform.MarkTreeChanged();
    }

    internal static float ScaleFor(Vector2 screen, Vector2 design, ScaleMode mode)
    {
        if (design.x <= 0 || design.y <= 0 || screen.x <= 0 || screen.y <= 0)
            return 1;

        var (byWidth, byHeight) = (screen.x / design.x, screen.y / design.y);
        return mode switch
        {
            ScaleMode.Fit => MathF.Min(byWidth, byHeight),
            ScaleMode.Fill => MathF.Max(byWidth, byHeight),
            ScaleMode.Width => byWidth,
            _ => byHeight,
        };
    }

    internal static void FitAll()
    {
        for (int i = 0; i < Enabled.Count; i++)
            Enabled[i].Fit();
    }

    /// <summary>
    /// The UI's work of one frame. Clips are handed out before anything is drawn, as a graphic may pass its own on.
    /// </summary>
    internal static void PrepareFrame()
    {
        Rebuilds.Run();
        for (int i = 0; i < Enabled.Count; i++)
        {
            if (Enabled[i].DrawsItself)
                Enabled[i].Contents.HandOutClips();
        }
    }

    private void Fit()
    {
        Vector2 screen = ScreenSize;
        if (!isRootCanvas || screen.y < 1)
            return;

        float scale = ScaleFor(screen, designSize, scaleMode);
        RectTransform own = rectTransform;
        own.pivot = new Vector2(0.5f, 0.5f);
        own.SetSize(Axis.Horizontal, screen.x / scale);
        own.SetSize(Axis.Vertical, screen.y / scale);
        if (camera == null)
        {
            Stand(screen / 2, Quaternion.identity, scale);
            return;
        }

        Transform eye = camera.transform;
        Stand(eye.position + eye.forward * distance, eye.rotation, scale * 2 * camera.orthographicSize / screen.y);
    }

    // Writes only what differs, so that the graphics of a still canvas see no change.
    private void Stand(Vector3 position, Quaternion rotation, float scale)
    {
        Transform own = transform;
        Vector3 localScale = Vector3.one * scale;
        if (own.parent is { } outer)
        {
            position = outer.InverseTransformPoint(position);
            rotation = Quaternion.Inverse(outer.rotation) * rotation;
            localScale = Transform.Unscaled(localScale, outer.worldScale);
        }

        if (!own.localPosition.Equals(position))
            own.localPosition = position;
        if (!own.localRotation.Equals(rotation))
            own.localRotation = rotation;
        if (!own.localScale.Equals(localScale))
            own.localScale = localScale;
    }
}
