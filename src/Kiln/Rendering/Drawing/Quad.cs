using System.Runtime.CompilerServices;

namespace Kiln;

/// <summary>Fills the four vertices of a rectangle: bottom-left, top-left, top-right, bottom-right.</summary>
public static class Quad
{
    public static readonly Rect WholeTexture = new(0, 0, 1, 1);

    public static void Fill(Span<Vertex> corners, Rect rect, Rect uv, Color32 color, Vector4 extra = default) =>
        Fill(corners, rect.min, new Vector3(rect.width, 0), new Vector3(0, rect.height), uv, color, extra);

    /// <summary>Fills a parallelogram from its bottom-left corner and the two sides that leave it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Fill(
        Span<Vertex> corners, Vector3 origin, Vector3 across, Vector3 up, Rect uv, Color32 color, Vector4 extra = default)
    {
        var (right, top) = (uv.x + uv.width, uv.y + uv.height);
        corners[3] = new Vertex(origin + across, new Vector2(right, uv.y), color, extra);
        corners[2] = new Vertex(origin + across + up, new Vector2(right, top), color, extra);
        corners[1] = new Vertex(origin + up, new Vector2(uv.x, top), color, extra);
        corners[0] = new Vertex(origin, new Vector2(uv.x, uv.y), color, extra);
    }
}
