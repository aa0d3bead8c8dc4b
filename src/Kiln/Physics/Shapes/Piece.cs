namespace Kiln.Physics;

/// <summary>
/// One simple shape: a circle (one corner and a radius), a segment (two corners), or a polygon wound counter-clockwise.
/// </summary>
internal readonly ref struct Piece(ReadOnlySpan<Vector2> corners, float radius)
{
    public ReadOnlySpan<Vector2> Corners { get; } = corners;
    public float Radius { get; } = radius;

    /// <summary>The side that leaves a corner. A segment has one in each direction, and a circle's has no length.</summary>
    public (Vector2 From, Vector2 To) Side(int corner) => (Corners[corner], Corners[(corner + 1) % Corners.Length]);

    /// <summary>Whether the point lies in the piece, or no further from it than the margin.</summary>
    public bool Reaches(Vector2 point, float margin) =>
        Encloses(point) || Vector2.Distance(NearestOnSides(point), point) <= Radius + margin;

    public bool Overlaps(Piece other) => other.ReachesACornerOf(this) || ReachesACornerOf(other) || Crosses(other);

    /// <summary>The point of its sides that is nearest; for a circle, the centre.</summary>
    public Vector2 NearestOnSides(Vector2 point)
    {
        Vector2 nearest = Corners[0];
        for (int i = 0; i < Corners.Length; i++)
        {
            var (from, to) = Side(i);
            Vector2 side = to - from;
            Vector2 candidate = from == to ? from : Vector2.Lerp(from, to, Vector2.Dot(point - from, side) / side.sqrMagnitude);
            if ((candidate - point).sqrMagnitude < (nearest - point).sqrMagnitude)
                nearest = candidate;
        }

        return nearest;
    }

    /// <summary>A point is inside when an odd number of sides lie to the right of it.</summary>
    private bool Encloses(Vector2 point)
    {
        if (Corners.Length < 3)
            return false;

        bool isInside = false;
        for (int i = 0; i < Corners.Length; i++)
        {
            var (from, to) = Side(i);
            if (from.y > point.y != to.y > point.y)
                isInside ^= point.x < Maths.Lerp(from.x, to.x, Maths.InverseLerp(from.y, to.y, point.y));
        }

        return isInside;
    }

    private bool ReachesACornerOf(Piece other)
    {
        foreach (Vector2 corner in other.Corners)
        {
            if (Reaches(corner, other.Radius))
                return true;
        }

        return false;
    }

    private bool Crosses(Piece other)
    {
        for (int i = 0; i < Corners.Length; i++)
        {
            for (int k = 0; k < other.Corners.Length; k++)
            {
                if (Straddles(Side(i), other.Side(k)) && Straddles(other.Side(k), Side(i)))
                    return true;
            }
        }

        return false;
    }

    private static bool Straddles((Vector2 From, Vector2 To) side, (Vector2 From, Vector2 To) line) =>
        Vector2.Cross(line.To - line.From, side.From - line.From) * Vector2.Cross(line.To - line.From, side.To - line.From) < 0;
}
