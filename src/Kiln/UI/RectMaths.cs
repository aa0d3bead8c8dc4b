namespace Kiln.UI;

/// <summary>The arithmetic of carrying rectangles from one space to another.</summary>
internal static class RectMaths
{
    /// <summary>The smallest upright rectangle around one that has been moved by a matrix.</summary>
    public static Rect Box(Rect rect, in Matrix4x4 m)
    {
        Vector2 center = ((Vector3)rect.center).Transformed(m);
        var size = new Vector2(
            MathF.Abs(rect.width * m.M11) + MathF.Abs(rect.height * m.M21),
            MathF.Abs(rect.width * m.M12) + MathF.Abs(rect.height * m.M22));
        return new Rect(center - size / 2, size);
    }

    /// <summary>A space that is scaled to nothing has no inverse: everything then lands on its origin.</summary>
    public static Matrix4x4 Inverse(Matrix4x4 matrix)
    {
        // Flat things are often scaled by (x, y, 0), which does them no harm.
        if (matrix is { M31: 0, M32: 0, M33: 0 })
            matrix.M33 = 1;
        return Matrix4x4.Invert(matrix, out Matrix4x4 inverse) ? inverse : default;
    }

    public static Rect Union(Rect a, Rect b) => Rect.FromCorners(Vector2.Min(a.min, b.min), Vector2.Max(a.max, b.max));
}
