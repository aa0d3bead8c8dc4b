namespace Kiln;

/// <summary>What one pass of drawing looks at: a camera's part of the world, or the screen in pixels.</summary>
public readonly struct View
{
    private readonly Matrix4x4 _worldToClip;

    /// <summary>Null for the overlay, whose world is the screen: pixels from the bottom-left corner.</summary>
    public Camera? Camera { get; init; }

    public Matrix4x4 WorldToClip
    {
        get => _worldToClip;
        init => _worldToClip = value;
    }

    /// <summary>The upright rectangle around what is seen of the world's plane z = 0.</summary>
    public Rect VisibleArea { get; init; }

    public int PixelWidth { get; init; }
    public int PixelHeight { get; init; }
    public int CullingMask { get; init; }

    /// <summary>Points that lie further along it are drawn first.</summary>
    public Vector3 SortAxis { get; init; }

    public bool ShowsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    public bool Sees(Bounds worldBox)
    {
        var box = VertexMath.Box(_worldToClip, worldBox);
        return MathF.Abs(box.center.x) - box.extents.x <= 1 && MathF.Abs(box.center.y) - box.extents.y <= 1;
    }

    internal static View OfPixels(int width, int height) => new()
    {
        WorldToClip = Matrix4x4.CreateScale(2f / width, 2f / height, 0) * Matrix4x4.CreateTranslation(-1, -1, 0),
        VisibleArea = new Rect(0, 0, width, height),
        PixelWidth = width,
        PixelHeight = height,
        CullingMask = ~0,
    };

    /// <summary>The pixels of the target that a rectangle covers, given the matrix from its space to the world.</summary>
    internal PixelRect PixelsOf(Rect rect, in Matrix4x4 space)
    {
        if (rect.width <= 0 || rect.height <= 0)
            return default;

        var box = VertexMath.Box(space * _worldToClip, new Bounds(rect.center, rect.size));
        var (left, bottom) = (ToPixel(box.min.x, PixelWidth), ToPixel(box.min.y, PixelHeight));
        return new PixelRect(left, bottom, ToPixel(box.max.x, PixelWidth) - left, ToPixel(box.max.y, PixelHeight) - bottom);
    }

    private static int ToPixel(float clip, int size) => (int)MathF.Round((Math.Clamp(clip, -1, 1) + 1) * 0.5f * size);
}
