namespace Kiln.UI;

/// <summary>The geometry of images. Everything is white: the colour is applied when the mesh is drawn.</summary>
internal static class ImageShapes
{
    /// <summary>The largest rectangle of the given proportions inside another, leaning towards the pivot.</summary>
    public static Rect Fit(Rect rect, Vector2 shape, Vector2 pivot)
    {
        Vector2 size = shape * MathF.Min(rect.width / shape.x, rect.height / shape.y);
        return new Rect(rect.min + Vector2.Scale(rect.size - size, pivot), size);
    }

    /// <param name="border">Left, bottom, right, top, in the rectangle's units.</param>
    public static void AddSliced(Mesh mesh, Rect rect, Vector4 border, Sprite sprite)
    {
        // Borders that do not fit shrink on both axes alike, so that round corners stay round.
        border *= MathF.Min(1, MathF.Min(rect.width / (border.x + border.z), rect.height / (border.y + border.w)));
        Rect uv = sprite.uv;
        Vector4 cut = sprite.border;
        var (du, dv) = (uv.width / sprite.rect.width, uv.height / sprite.rect.height);
        ReadOnlySpan<float> x = [rect.xMin, rect.xMin + border.x, rect.xMax - border.z, rect.xMax];
        ReadOnlySpan<float> y = [rect.yMin, rect.yMin + border.y, rect.yMax - border.w, rect.yMax];
        ReadOnlySpan<float> u = [uv.xMin, uv.xMin + cut.x * du, uv.xMax - cut.z * du, uv.xMax];
        ReadOnlySpan<float> v = [uv.yMin, uv.yMin + cut.y * dv, uv.yMax - cut.w * dv, uv.yMax];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                if (Cell(x, y, column, row) is { width: > 0, height: > 0 } cell)
                    mesh.AddQuad(cell, Cell(u, v, column, row), Color.white);
            }
        }
    }

    public static void AddFilled(Mesh mesh, Rect rect, Rect uv, FillMethod method, float amount)
    {
        if (amount <= 0)
            return;

        if (amount < 1 && method is FillMethod.Clockwise or FillMethod.CounterClockwise)
        {
            AddSector(mesh, rect, uv, amount * 360, method == FillMethod.Clockwise ? 1 : -1);
            return;
        }

        Rect share = method switch
        {
            FillMethod.RightToLeft => new Rect(1 - amount, 0, amount, 1),
            FillMethod.BottomToTop => new Rect(0, 0, 1, amount),
            FillMethod.TopToBottom => new Rect(0, 1 - amount, 1, amount),
            _ => new Rect(0, 0, amount, 1),
        };
        mesh.AddQuad(ShareOf(rect, share), ShareOf(uv, share), Color.white);
    }

    // A fan around the centre, one triangle for each stretch of the rim between two corners.
    private static void AddSector(Mesh mesh, Rect rect, Rect uv, float sweep, float turn)
    {
        for (float from = 0, corner = 45; from < sweep; from = corner, corner += 90)
        {
            ReadOnlySpan<Vector2> points = [new(0.5f, 0.5f), Rim(from * turn), Rim(MathF.Min(corner, sweep) * turn)];
            Span<Vertex> vertices = mesh.AddTriangles(3, [0, 1, 2]);
            for (int i = 0; i < 3; i++)
                vertices[i] = new Vertex(PointOf(rect, points[i]), PointOf(uv, points[i]), Color.white);
        }
    }

    /// <summary>Where the hand of a clock meets the edge of the unit square.</summary>
    private static Vector2 Rim(float degrees)
    {
        var (x, y) = MathF.SinCos(degrees * Maths.DegreesToRadians);
        return new Vector2(0.5f, 0.5f) + new Vector2(x, y) / (2 * MathF.Max(MathF.Abs(x), MathF.Abs(y)));
    }

    private static Vector2 PointOf(Rect rect, Vector2 fraction) => rect.min + Vector2.Scale(rect.size, fraction);

    private static Rect ShareOf(Rect rect, Rect share) => new(PointOf(rect, share.min), Vector2.Scale(rect.size, share.size));

    private static Rect Cell(ReadOnlySpan<float> x, ReadOnlySpan<float> y, int column, int row) =>
        new(x[column], y[row], x[column + 1] - x[column], y[row + 1] - y[row]);
}
