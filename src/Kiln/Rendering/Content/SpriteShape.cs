using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>A sprite without its texture. Bundles store these fields as they lie in memory.</summary>
internal readonly record struct SpriteShape(Rect Rect, Vector2 Pivot, float PixelsPerUnit, Vector4 Border)
{
    public static SpriteShape Read(BinaryReader reader)
    {
        SpriteShape shape = default;
        reader.ReadExactly(MemoryMarshal.AsBytes(new Span<SpriteShape>(ref shape)));
        return shape;
    }

    public void Write(BinaryWriter writer) => writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<SpriteShape>(in this)));
}
