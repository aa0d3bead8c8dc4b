/*
 * Moves boxes by a matrix for culling and pixel areas, and moves and tints vertices in place as
 * mesh runs are appended.
 */
namespace Kiln;

/// <summary>The arithmetic of moving and tinting geometry.</summary>
internal static class VertexMath
{
    /// <summary>The smallest upright box around a box that has been moved by a matrix.</summary>
    public static Bounds Box(in Matrix4x4 m, Bounds box)
    {
        var size = box.size;
        // Abs keeps the sides' shares from cancelling: a 2 by 2 square turned by 45 degrees gets
        // 1.41 + 1.41 = 2.83 each way.
        return new Bounds(box.center.Transformed(m), new Vector3(
            MathF.Abs(size.x * m.M11) + MathF.Abs(size.y * m.M21) + MathF.Abs(size.z * m.M31),
            MathF.Abs(size.x * m.M12) + MathF.Abs(size.y * m.M22) + MathF.Abs(size.z * m.M32),
            MathF.Abs(size.x * m.M13) + MathF.Abs(size.y * m.M23) + MathF.Abs(size.z * m.M33)));
    }

    public static void Place(Span<Vertex> vertices, in Matrix4x4 transform, Color32 tint)
    {
        foreach (ref var vertex in vertices)
            vertex.position = vertex.position.Transformed(transform);

        // The AND is 255 only if all four channels are, and such a tint changes nothing.
        if ((tint.r & tint.g & tint.b & tint.a) == 255)
            return;

        foreach (ref var vertex in vertices)
        {
            var color = vertex.color;
            vertex.color = new Color32(
                Scale(color.r, tint.r), Scale(color.g, tint.g), Scale(color.b, tint.b), Scale(color.a, tint.a));
        }
    }

    /// <summary>
    /// Adding 127 rounds to nearest: 5 by 128 gives 767 / 255 = 3, not 2.
    /// </summary>
    private static byte Scale(byte value, byte factor) => (byte)((value * factor + 127) / 255);
}
