namespace Kiln;

/// <summary>An upright box, given by its centre and its size.</summary>
public record struct Bounds
{
    /// <summary>The middle of the box.</summary>
    public Vector3 center;

    /// <summary>The box's whole width, height and depth.</summary>
    public Vector3 size;

    /// <summary>The box of that size around <paramref name="center"/>.</summary>
    public Bounds(Vector3 center, Vector3 size) => (this.center, this.size) = (center, size);

    /// <summary>Half the size: how far the box reaches from its centre on each axis.</summary>
    public readonly Vector3 extents => size / 2;

    /// <summary>The corner of the lowest x, y and z.</summary>
    public readonly Vector3 min => center - extents;

    /// <summary>The corner of the highest x, y and z.</summary>
    public readonly Vector3 max => center + extents;

    /// <summary>The box from its lowest corner to its highest.</summary>
    public static Bounds FromCorners(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>The smallest box that holds this one and the point.</summary>
    public readonly Bounds Including(Vector3 point) => FromCorners(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>True when the point is inside the box or on its faces.</summary>
    public readonly bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.zero));

    /// <summary>True when the two boxes overlap or touch.</summary>
    public readonly bool Intersects(Bounds other)
    {
        Vector3 gap = center - other.center;
        Vector3 reach = extents + other.extents;
        return MathF.Abs(gap.x) <= reach.x && MathF.Abs(gap.y) <= reach.y && MathF.Abs(gap.z) <= reach.z;
    }

    public override readonly string ToString() => $"(center {center}, size {size})";
}
