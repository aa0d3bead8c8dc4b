namespace Kiln;

/// <summary>A rectangle of a texture, with a pivot, a size in the world and a border for slicing.</summary>
public sealed class Sprite : EngineObject
{
    private Texture? _texture;

    private Sprite(Texture? texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        if (!(pixelsPerUnit > 0))
            throw new ArgumentException($"A sprite needs more than 0 pixels per unit, not {pixelsPerUnit}.");

        _texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    /// <summary>Null while the sprite waits for its atlas. Read it before <see cref="uv"/>, which changes with it.</summary>
    public Texture? texture => _texture;

    /// <summary>Its place in the texture, in pixels from the bottom-left corner.</summary>
    public Rect rect { get; private set; }

    /// <summary>The point that sits on its object: (0, 0) is the bottom-left corner and (1, 1) the top-right.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>The edges that do not stretch when it is sliced, in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Its place in the texture, from 0 to 1.</summary>
    public Rect uv => _texture is null
        ? default
        : new Rect(rect.x / _texture.width, rect.y / _texture.height, rect.width / _texture.width, rect.height / _texture.height);

    /// <summary>The rectangle that it covers around its pivot, in world units.</summary>
    public Rect localRect
    {
        get
        {
            var (width, height) = (rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
            return new Rect(-pivot.x * width, -pivot.y * height, width, height);
        }
    }

    public Bounds bounds => new(localRect.center, localRect.size);

    /// <summary>A sprite of a whole texture, with its pivot at the centre.</summary>
    public static Sprite Create(Texture texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100) =>
        Create(texture, rect, pivot, pixelsPerUnit, default);

    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect, pivot, pixelsPerUnit, border) { name = texture.name };
    }
}
