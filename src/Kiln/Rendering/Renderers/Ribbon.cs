namespace Kiln;

/// <summary>A strip along a path, flat in the xy plane, whose width and colour change evenly from start to end.</summary>
internal readonly record struct Ribbon(float StartWidth, float EndWidth, Color StartColor, Color EndColor)
{
    /// <summary>How many half widths a corner may stick out; a hairpin's mitre would be endless.</summary>
    private const float MitreLimit = 2;

    /// <summary>The texture's x runs along the whole path and its y across it.</summary>
    public void Draw(DrawList list, ReadOnlySpan<Vector3> path, in Paint paint)
    {
        var length = 0f;
        for (var i = 1; i < path.Length; i++)
            length += Vector2.Distance(path[i - 1], path[i]);

        if (!(length > 0))
            return;

        var travelled = 0f;
        var heading = HeadingAfter(path, 0);
        var (left, right) = Edge(path[0], heading, heading, 0);
        for (var i = 1; i < path.Length; i++)
        {
            var step = Vector2.Distance(path[i - 1], path[i]);
            if (step == 0)
                continue;

            travelled += step;
            var next = HeadingAfter(path, i);
            var quad = list.AddQuads(1, paint);
            (quad[0], quad[1]) = (right, left);
            (left, right) = Edge(path[i], heading, next, travelled / length);
            (quad[2], quad[3]) = (left, right);
            heading = next;
        }
    }

    public Bounds BoundsOf(ReadOnlySpan<Vector3> path)
    {
        if (path.IsEmpty)
            return default;

        var (min, max) = (path[0], path[0]);
        foreach (var point in path)
            (min, max) = (Vector3.Min(min, point), Vector3.Max(max, point));

        var margin = MathF.Max(StartWidth, EndWidth) * MitreLimit;
        return new Bounds((min + max) * 0.5f, max - min + new Vector3(margin, margin, 0));
    }

    /// <summary>The direction to the next point that lies somewhere else; zero at the end.</summary>
    private static Vector2 HeadingAfter(ReadOnlySpan<Vector3> path, int index)
    {
        foreach (var point in path[(index + 1)..])
        {
            Vector2 step = point - path[index];
            if (step.magnitude > 0)
                return step / step.magnitude;
        }

        return Vector2.zero;
    }

    private (Vertex Left, Vertex Right) Edge(Vector3 point, Vector2 arriving, Vector2 leaving, float along)
    {
        var sum = arriving + leaving;
        var tangent = sum.sqrMagnitude > 1e-6f ? sum.normalized : arriving;
        var mitre = 1 / MathF.Max(Vector2.Dot(tangent, arriving), 1 / MitreLimit);
        var side = new Vector3(-tangent.y, tangent.x, 0) * (float.Lerp(StartWidth, EndWidth, along) * 0.5f * mitre);
        Color32 color = Color.Lerp(StartColor, EndColor, along);
        return (new Vertex(point + side, new Vector2(along, 1), color), new Vertex(point - side, new Vector2(along, 0), color));
    }
}
