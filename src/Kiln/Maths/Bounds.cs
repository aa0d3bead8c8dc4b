namespace Kiln;

/// <summary>An upright box, given by its centre and its size.</summary>
public record struct Bounds
{
    public Vector3 center;
    public Vector3 size;

    public Bounds(Vector3 center, Vector3 size) => (this.center, this.size) = (center, size);

    public readonly Vector3 extents => size / 2;
    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    public static Bounds FromCorners(Vector3 min, Vector3 max) => new((min + max) / 2, max - min);

    /// <summary>The smallest box that holds this one and the point.</summary>
    public readonly Bounds Including(Vector3 point) => FromCorners(Vector3.Min(min, point), Vector3.Max(max, point));

    public readonly bool Contains(Vector3 point) => Intersects(new Bounds(point, Vector3.zero));

    public readonly bool Intersects(Bounds other)
    {
        Vector3 gap = center - other.center;
        Vector3 reach = extents + other.extents;
        return MathF.Abs(gap.x) <= reach.x && MathF.Abs(gap.y) <= reach.y && MathF.Abs(gap.z) <= reach.z;
    }

    public override readonly string ToString() => $"(center {center}, size {size})";
}
