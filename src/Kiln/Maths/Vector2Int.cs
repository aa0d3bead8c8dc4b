namespace Kiln;

/// <summary>A cell of a flat grid.</summary>
public record struct Vector2Int
{
    /// <summary>The column.</summary>
    public int x;

    /// <summary>The row.</summary>
    public int y;

    /// <summary>The cell at column <paramref name="x"/> and row <paramref name="y"/>.</summary>
    public Vector2Int(int x, int y) => (this.x, this.y) = (x, y);

    /// <summary>The sum, part by part.</summary>
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.x + b.x, a.y + b.y);

    /// <summary>The difference, part by part.</summary>
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.x - b.x, a.y - b.y);
    public static implicit operator Vector2(Vector2Int cell) => new(cell.x, cell.y);

    public override readonly string ToString() => $"({x}, {y})";
}
