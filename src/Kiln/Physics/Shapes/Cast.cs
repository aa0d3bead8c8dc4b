namespace Kiln.Physics;

/// <summary>A circle on its way along a line; a ray has radius 0. Each piece that it meets cuts the way shorter.</summary>
internal struct Cast(Vector2 origin, Vector2 direction, float radius, float length)
{
    public float Length { get; private set; } = length > 0 ? MathF.Min(length, float.MaxValue) : 0;

    /// <summary>Out of the piece that was met last.</summary>
    public Vector2 Normal { get; private set; }

    /// <summary>On the piece that was met last.</summary>
    public Vector2 Point { get; private set; }

    /// <summary>False when the box is certainly out of the way.</summary>
    public readonly bool MayMeet(Rect box)
    {
        Vector2 end = origin + direction * Length;
        Vector2 low = Vector2.Min(origin, end) - Vector2.one * radius;
        Vector2 high = Vector2.Max(origin, end) + Vector2.one * radius;
        return low.x <= box.xMax && high.x >= box.xMin && low.y <= box.yMax && high.y >= box.yMin;
    }

    /// <summary>Ends the way at the piece; false when the piece is not on it.</summary>
    public bool StopAt(Piece piece)
    {
        if (piece.Reaches(origin, radius))
        {
            if (piece.Reaches(origin, 0))
                return Stop(0, -direction, origin);

            Vector2 nearest = piece.NearestOnSides(origin);
            Vector2 outward = (origin - nearest).normalized;
            if (Vector2.Dot(direction, outward) < 0)
                return Stop(0, outward, nearest + outward * piece.Radius);
        }

        // The circle meets the piece where its centre meets the piece grown by the radius: round corners, and sides moved out.
        float growth = radius + piece.Radius;
        bool hasMet = false;
        for (int i = 0; i < piece.Corners.Length; i++)
        {
            var (from, to) = piece.Side(i);
            hasMet |= StopAtCorner(from, growth) | StopAtSide(from, to, growth);
        }

        return hasMet;
    }

    private bool StopAtCorner(Vector2 corner, float growth)
    {
        float aside = Vector2.Cross(direction, corner - origin);
        if (MathF.Abs(aside) >= growth)
            return false;

        float ahead = Vector2.Dot(direction, corner - origin);
        float distance = MathF.Max(0, ahead - MathF.Sqrt(growth * growth - aside * aside));
        return ahead > 0 && Stop(distance, (origin + direction * distance - corner).normalized);
    }

    private bool StopAtSide(Vector2 from, Vector2 to, float growth)
    {
        // Without it, rounding could let a ray slip between two sides at their common corner.
        const float Overhang = 1e-5f;

        Vector2 side = to - from;
        Vector2 outward = new Vector2(side.y, -side.x).normalized;
        float approach = -Vector2.Dot(direction, outward);
        if (approach <= 0)
            return false;

        float distance = (Vector2.Dot(origin - from, outward) - growth) / approach;
        float along = Vector2.Dot(origin + direction * distance - from, side) / side.sqrMagnitude;
        return distance >= 0 && along is >= -Overhang and <= 1 + Overhang && Stop(distance, outward);
    }

    private bool Stop(float distance, Vector2 normal) => Stop(distance, normal, origin + direction * distance - normal * radius);

    private bool Stop(float distance, Vector2 normal, Vector2 point)
    {
        if (distance > Length)
            return false;

        (Length, Normal, Point) = (distance, normal, point);
        return true;
    }
}
