using System.Runtime.CompilerServices;

namespace Kiln;

/// <summary>Draws a sprite with its pivot on the object.</summary>
[ScriptLeaf]
public sealed class SpriteRenderer : Renderer
{
    /// <summary>What it draws; nil draws nothing.</summary>
    public Sprite? sprite;

    /// <summary>The tint, multiplied into the sprite's own colours.</summary>
    [ScriptLeaf] public Color color = Color.white;

    /// <summary>Mirrors the sprite left to right about its pivot.</summary>
    public bool flipX;

    /// <summary>Mirrors the sprite top to bottom about its pivot.</summary>
    public bool flipY;

    protected override Bounds LocalBounds
    {
        get
        {
            if (sprite == null)
                return default;

            var rect = FlippedRect(sprite);
            return new Bounds(rect.center, new Vector3(MathF.Abs(rect.width), MathF.Abs(rect.height), 0));
        }
    }

    protected override void Draw(DrawList list, int part)
    {
        if (sprite == null || sprite.texture is not { } texture)
            return;

        var rect = FlippedRect(sprite);
        ref readonly Matrix4x4 m = ref transform.LocalToWorld;
        var origin = new Vector3(rect.x, rect.y).Transformed(m);
        var across = new Vector3(m.M11, m.M12, m.M13) * rect.width;
        var up = new Vector3(m.M21, m.M22, m.M23) * rect.height;
        Quad.Fill(list.AddQuads(1, PaintWith(texture)), origin, across, up, sprite.uv, color);
    }

    /// <summary>A flipped side has a negative length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Rect FlippedRect(Sprite shown)
    {
        var rect = shown.localRect;
        var (x, y) = (flipX ? -1 : 1, flipY ? -1 : 1);
        return new Rect(rect.x * x, rect.y * y, rect.width * x, rect.height * y);
    }
}
