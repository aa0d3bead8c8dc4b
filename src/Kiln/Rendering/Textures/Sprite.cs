using System.Runtime.CompilerServices;

namespace Kiln;

/// <summary>A rectangle of a texture, with a pivot, a size in the world and a border for slicing.</summary>
public sealed class Sprite : EngineObject
{
    private Texture? _texture;
    private SpriteShape _shape;
    private (string Tag, string Name) _placeInAtlas;

    // Held so that the atlas counts as used for as long as the sprite is.
    private SpriteAtlas? _atlas;

    internal Sprite(Texture? texture, SpriteShape shape) => (_texture, _shape) = (texture, shape);

    /// <summary>Null while the sprite waits for its atlas. Read it before <see cref="uv"/>, which changes with it.</summary>
    public Texture? texture
    {
        get
        {
            if (_atlas is { IsDestroyed: true })
                RequestAtlas();
            return Exists(_texture) ? _texture : null;
        }
    }

    /// <summary>Its place in the texture, in pixels from the bottom-left corner.</summary>
    public Rect rect => _shape.Rect;

    /// <summary>The point that sits on its object: (0, 0) is the bottom-left corner and (1, 1) the top-right.</summary>
    public Vector2 pivot => _shape.Pivot;

    /// <summary>How many of its pixels make one unit of the world.</summary>
    public float pixelsPerUnit => _shape.PixelsPerUnit;

    /// <summary>The edges that do not stretch when it is sliced, in pixels: left, bottom, right, top.</summary>
    public Vector4 border => _shape.Border;

    /// <summary>Its place in the texture, from 0 to 1.</summary>
    public Rect uv
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _texture is null
            ? default
            : new Rect(rect.x / _texture.width, rect.y / _texture.height, rect.width / _texture.width, rect.height / _texture.height);
    }

    /// <summary>The rectangle that it covers around its pivot, in world units.</summary>
    public Rect localRect
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            var (width, height) = (rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);
            return new Rect(-pivot.x * width, -pivot.y * height, width, height);
        }
    }

    /// <summary>The box that it covers around its pivot, in world units, of no depth.</summary>
    public Bounds bounds => new(localRect.center, localRect.size);

    /// <summary>A sprite of a whole texture, with its pivot at the centre.</summary>
    public static Sprite Create(Texture texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// A sprite of a rectangle of the texture, in pixels from its bottom left corner, with its pivot from (0, 0) at that
    /// rectangle's bottom left to (1, 1) at its top right. <paramref name="border"/> is the edges that do not stretch when
    /// it is sliced, in pixels: left, bottom, right, top. Fails without a texture, or with no more than 0 pixels per unit.
    /// </summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (!(pixelsPerUnit > 0))
            throw new ArgumentException($"A sprite needs more than 0 pixels per unit, not {pixelsPerUnit}.");

        return new Sprite(texture, new SpriteShape(rect, pivot, pixelsPerUnit, border)) { name = texture.name };
    }

    /// <summary>Without the atlas at hand, the sprite asks for it by its tag, and again whenever it has been unloaded.</summary>
    internal static Sprite InAtlas(string tag, string name, SpriteShape shape, SpriteAtlas? atlas)
    {
        var sprite = new Sprite(null, shape) { name = name, _placeInAtlas = (tag, name) };
        if (atlas is null)
            sprite.RequestAtlas();
        else
            sprite.Bind(atlas);
        return sprite;
    }

    private void RequestAtlas()
    {
        (_atlas, _texture) = (null, null);
        if (!IsDestroyed)
            LateAssets<SpriteAtlas>.Request(_placeInAtlas.Tag, Bind);
    }

    private void Bind(SpriteAtlas atlas)
    {
        _atlas = atlas;
        if (atlas.Find(_placeInAtlas.Name) is { } found)
            (_texture, _shape) = found;
        else
            Log.Warning($"Atlas \"{atlas.tag}\" has no sprite \"{_placeInAtlas.Name}\".");
    }
}
