/*
 * Holds a collider's shape as circles, segments and polygons in one space, with a box around them.
 * Begin comes first, since it sets the matrix by which the Add methods move what they are given.
 * Contains, Overlaps and Shorten try the box first and go through the pieces only when it is met.
 * A Piece is a view into the corner list, so it must not be kept across a further Add or Begin.
 */
using System.Runtime.InteropServices;

namespace Kiln.Physics;

/// <summary>A collider's shape in one space, as a list of pieces. Tracing it afresh reuses its memory.</summary>
internal sealed class Outline
{
    private readonly List<Vector2> _corners = [];
    private readonly List<(int Start, int Count, float Radius)> _pieces = [];
    private Matrix4x4 _space;
    private float _scale;
    private Vector2 _low;
    private Vector2 _high;

    public int Count => _pieces.Count;

    public bool IsEmpty => Count == 0;

    public Rect Box => Rect.FromCorners(_low, _high);

    public Piece this[int index] =>
        new(CollectionsMarshal.AsSpan(_corners).Slice(_pieces[index].Start, _pieces[index].Count), _pieces[index].Radius);

    /// <summary>Twice the area of a polygon; negative when it is wound clockwise.</summary>
    public static float DoubleArea(ReadOnlySpan<Vector2> corners)
    {
        // A fan of triangles from the first corner: the unit square gives 1 + 1 = 2, and fewer
        // than three corners give 0.
        float sum = 0;
        for (int i = 2; i < corners.Length; i++)
            sum += Vector2.Cross(corners[i - 1] - corners[0], corners[i] - corners[0]);
        return sum;
    }

    /// <summary>Empties it. The pieces that follow are moved by the matrix.</summary>
    public void Begin(in Matrix4x4 space)
    {
        _corners.Clear();
        _pieces.Clear();
        _space = space;
        // The greater stretch of the two axes, so a circle stays round: under a scale of 2 by 3,
        // radius 0.5 becomes 1.5.
        _scale = MathF.Max(new Vector2(space.M11, space.M12).magnitude, new Vector2(space.M21, space.M22).magnitude);
        _low = _high = Moved(Vector2.zero);
    }

    public void AddCircle(Vector2 center, float radius)
    {
        if (radius * _scale > 0)
            Add([Moved(center)], radius * _scale);
    }

    /// <summary>A rectangle along a segment, or the bare segment when it has no width.</summary>
    public void AddBar(Vector2 from, Vector2 to, float halfWidth)
    {
        (from, to) = (Moved(from), Moved(to));
        // Taken after the move, so the four corners run counter-clockwise even under a mirroring
        // matrix.
        Vector2 left = new Vector2(from.y - to.y, to.x - from.x).normalized * (halfWidth * _scale);
        Add(halfWidth > 0 ? [from - left, to - left, to + left, from + left] : [from, to], 0);
    }

    public void AddPolygon(ReadOnlySpan<Vector2> corners)
    {
        using var moved = new ScratchList<Vector2>();
        foreach (Vector2 corner in corners)
            moved.Items.Add(Moved(corner));

        Span<Vector2> polygon = CollectionsMarshal.AsSpan(moved.Items);
        // A mirroring matrix reverses the winding, from which Cast works out which way a side
        // faces.
        if (DoubleArea(polygon) < 0)
            polygon.Reverse();
        Add(polygon, 0);
    }

    public bool Contains(Vector2 point)
    {
        if (!BoxMeets(point, point))
            return false;

        for (int i = 0; i < Count; i++)
        {
            if (this[i].Reaches(point, 0))
                return true;
        }

        return false;
    }

    public bool Overlaps(Outline other)
    {
        if (!BoxMeets(other._low, other._high))
            return false;

        for (int i = 0; i < Count; i++)
        {
            for (int k = 0; k < other.Count; k++)
            {
                if (this[i].Overlaps(other[k]))
                    return true;
            }
        }

        return false;
    }

    /// <summary>Ends the cast at this outline; false when it does not lie on the way.</summary>
    public bool Shorten(ref Cast cast)
    {
        if (!cast.MayMeet(Box))
            return false;

        bool hasMet = false;
        // No early return: a later piece may lie nearer and cut the cast again.
        for (int i = 0; i < Count; i++)
            hasMet |= cast.StopAt(this[i]);
        return hasMet;
    }

    private bool BoxMeets(Vector2 low, Vector2 high) =>
        low.x <= _high.x && high.x >= _low.x && low.y <= _high.y && high.y >= _low.y;

    private Vector2 Moved(Vector3 point) => point.Transformed(_space);

    private void Add(ReadOnlySpan<Vector2> corners, float radius)
    {
        // The first piece replaces the origin that Begin put in the box, which may lie outside the
        // shape.
        if (IsEmpty)
            _low = _high = corners[0];

        foreach (Vector2 corner in corners)
        {
            _low = Vector2.Min(_low, corner - Vector2.one * radius);
            _high = Vector2.Max(_high, corner + Vector2.one * radius);
        }

        // Comes before the corners are added, while their count is still the index of the new
        // piece's first.
        _pieces.Add((_corners.Count, corners.Length, radius));
        _corners.AddRange(corners);
    }
}
