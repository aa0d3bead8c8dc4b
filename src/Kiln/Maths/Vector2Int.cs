namespace Kiln;

/// <summary>A cell of a flat grid.</summary>
public record struct Vector2Int
{
    public int x;
    public int y;

    public Vector2Int(int x, int y) => (this.x, this.y) = (x, y);

    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static implicit operator Vector2(Vector2Int cell) => new(cell.x, cell.y);

    public override readonly string ToString() => $"({x}, {y})";
}
