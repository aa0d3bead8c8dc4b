/*
 * Breaks shapes into single debug lines, which all go through Line, where the lift, colour and
 * duration are applied. Rectangles and circles are lists of corners that Outline closes; a box is
 * two level rectangles joined by four uprights, and a sphere is three circles. The pen holds only
 * its settings, so calls do not depend on each other.
 */
namespace RkFramework;

/// <summary>Draws shapes out of debug lines, in one colour, for some seconds, and raised by <c>Lift</c>.</summary>
internal readonly record struct DebugPen(Color Color, float Duration = 0, float Lift = 0)
{
    private const int CircleSegments = 32;

    public void Outline(params ReadOnlySpan<Vector3> corners)
    {
        // The remainder closes the shape: with four corners, i = 3 joins corner 3 to corner 0. An
        // empty list draws nothing.
        for (var i = 0; i < corners.Length; i++)
            Line(corners[i], corners[(i + 1) % corners.Length]);
    }

    /// <summary>A rectangle at the height of its centre.</summary>
    public void LevelRect(Vector3 center, float halfX, float halfZ) => Outline(
        center + new Vector3(-halfX, 0, -halfZ), center + new Vector3(halfX, 0, -halfZ),
        center + new Vector3(halfX, 0, halfZ), center + new Vector3(-halfX, 0, halfZ));

    public void Box(Vector3 center, Vector3 size)
    {
        var half = size / 2;
        var rise = new Vector3(0, half.y, 0);
        LevelRect(center - rise, half.x, half.z);
        LevelRect(center + rise, half.x, half.z);
        foreach (var (x, z) in (ReadOnlySpan<(int, int)>)[(-1, -1), (1, -1), (1, 1), (-1, 1)])
        {
            // The signs choose a corner at the box's middle height, so half the height goes each
            // way.
            var edge = center + new Vector3(x * half.x, 0, z * half.z);
            Line(edge - rise, edge + rise);
        }
    }

    public void Sphere(Vector3 center, float radius)
    {
        Circle(center, Vector3.right * radius, Vector3.up * radius);
        Circle(center, Vector3.up * radius, Vector3.forward * radius);
        Circle(center, Vector3.forward * radius, Vector3.right * radius);
    }

    /// <summary>A grid at height 0, whose lines are counted from the left and from the bottom edge.</summary>
    public void GroundGrid(float spacing, Vector3 leftTop, Vector3 leftBottom, Vector3 rightTop, Vector3 rightBottom)
    {
        const int MostLines = 10_000;
        ArgumentOutOfRangeException.ThrowIfZero(spacing);
        // The casts drop a part square: a width of 10 at spacing 4 gives 2 columns, with lines at
        // 0, 4 and 8. A negative count draws no lines.
        var (columns, rows) = ((int)((rightTop.x - leftTop.x) / spacing), (int)((leftTop.z - leftBottom.z) / spacing));
        if (Math.Max(columns, rows) > MostLines)
            throw new ArgumentException($"A grid of {columns} x {rows} squares is too fine to draw.");

        for (var i = 0; i <= columns; i++)
        {
            var x = leftTop.x + i * spacing;
            Line(new Vector3(x, 0, leftTop.z), new Vector3(x, 0, leftBottom.z));
        }

        for (var i = 0; i <= rows; i++)
        {
            var z = leftBottom.z + i * spacing;
            Line(new Vector3(leftBottom.x, 0, z), new Vector3(rightBottom.x, 0, z));
        }
    }

    private void Circle(Vector3 center, Vector3 across, Vector3 along)
    {
        Span<Vector3> points = stackalloc Vector3[CircleSegments];
        for (var i = 0; i < points.Length; i++)
        {
            // Point 0 lies at across and point 8 of 32, a quarter turn on, at along; a round
            // circle needs the two perpendicular and equally long.
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / points.Length);
            points[i] = center + across * cos + along * sin;
        }

        Outline(points);
    }

    private void Line(Vector3 start, Vector3 end) =>
        DebugLines.Draw(start + Vector3.up * Lift, end + Vector3.up * Lift, Color, Duration);
}
