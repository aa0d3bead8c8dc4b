using System.Runtime.CompilerServices;

namespace Kiln;

/// <summary>An upright rectangle, given by its lower left corner and its size.</summary>
public record struct Rect
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height) => (this.x, this.y, this.width, this.height) = (x, y, width, height);

    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y)
    {
    }

    public static Rect zero => default;

    public readonly float xMin => x;
    public readonly float yMin => y;
    public readonly float xMax => x + width;
    public readonly float yMax => y + height;
    public readonly Vector2 min => new(x, y);
    public readonly Vector2 max => new(xMax, yMax);
    public readonly Vector2 size => new(width, height);
    public readonly Vector2 center
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => new(x + width / 2, y + height / 2);
    }

    public static Rect FromCorners(Vector2 min, Vector2 max) => new(min, max - min);

    /// <summary>The lower and left edges are inside; the upper and right ones are not.</summary>
    public readonly bool Contains(Vector2 point) => point.x >= x && point.x < xMax && point.y >= y && point.y < yMax;

    public readonly bool Overlaps(Rect other) => other.xMax > x && other.x < xMax && other.yMax > y && other.y < yMax;

    /// <summary>The area that both cover; it has no width or no height when there is none.</summary>
    public readonly Rect Intersect(Rect other)
    {
        var corner = Vector2.Max(min, other.min);
        return FromCorners(corner, Vector2.Max(corner, Vector2.Min(max, other.max)));
    }

    public override readonly string ToString() => $"(x {x:0.###}, y {y:0.###}, width {width:0.###}, height {height:0.###})";
}
