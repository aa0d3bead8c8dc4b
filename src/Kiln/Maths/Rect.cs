using System.Runtime.CompilerServices;

namespace Kiln;

/// <summary>An upright rectangle, given by its lower left corner and its size.</summary>
public record struct Rect
{
    /// <summary>The left edge.</summary>
    public float x;

    /// <summary>The lower edge.</summary>
    public float y;

    /// <summary>The size across.</summary>
    public float width;

    /// <summary>The size upwards.</summary>
    public float height;

    /// <summary>The rectangle whose lower left corner is at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Rect(float x, float y, float width, float height) => (this.x, this.y, this.width, this.height) = (x, y, width, height);

    /// <summary>The rectangle whose lower left corner is at <paramref name="position"/>.</summary>
    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y)
    {
    }

    /// <summary>The empty rectangle at the origin.</summary>
    public static Rect zero => default;

    /// <summary>The left edge.</summary>
    public readonly float xMin => x;

    /// <summary>The lower edge.</summary>
    public readonly float yMin => y;

    /// <summary>The right edge.</summary>
    public readonly float xMax => x + width;

    /// <summary>The upper edge.</summary>
    public readonly float yMax => y + height;

    /// <summary>The lower left corner.</summary>
    public readonly Vector2 min => new(x, y);

    /// <summary>The upper right corner.</summary>
    public readonly Vector2 max => new(xMax, yMax);

    /// <summary>The width and the height.</summary>
    public readonly Vector2 size => new(width, height);

    /// <summary>The middle.</summary>
    public readonly Vector2 center
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => new(x + width / 2, y + height / 2);
    }

    /// <summary>The rectangle from its lower left corner to its upper right one.</summary>
    public static Rect FromCorners(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>The lower and left edges are inside; the upper and right ones are not.</summary>
    public readonly bool Contains(Vector2 point) => point.x >= x && point.x < xMax && point.y >= y && point.y < yMax;

    /// <summary>True when the two share some area; touching edges do not count.</summary>
    public readonly bool Overlaps(Rect other) => other.xMax > x && other.x < xMax && other.yMax > y && other.y < yMax;

    /// <summary>The area that both cover; it has no width or no height when there is none.</summary>
    public readonly Rect Intersect(Rect other)
    {
        var corner = Vector2.Max(min, other.min);
        return FromCorners(corner, Vector2.Max(corner, Vector2.Min(max, other.max)));
    }

    public override readonly string ToString() => $"(x {x:0.###}, y {y:0.###}, width {width:0.###}, height {height:0.###})";
}
