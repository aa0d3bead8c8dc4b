namespace Kiln;

/// <summary>A block of cells, with both of its corners.</summary>
internal readonly record struct CellRange(Vector2Int Low, Vector2Int High)
{
    public static CellRange Empty => new(new Vector2Int(int.MaxValue, int.MaxValue), new Vector2Int(int.MinValue, int.MinValue));

    public bool IsEmpty => Low.x > High.x || Low.y > High.y;

    /// <summary>The number of its cells, which may be more than any whole type holds.</summary>
    public double Area => IsEmpty ? 0 : (High.x + 1.0 - Low.x) * (High.y + 1.0 - Low.y);

    public CellRange Including(Vector2Int cell) => new(Min(Low, cell), Max(High, cell));

    public CellRange Intersect(CellRange other) => new(Max(Low, other.Low), Min(High, other.High));

    private static Vector2Int Min(Vector2Int a, Vector2Int b) => new(Math.Min(a.x, b.x), Math.Min(a.y, b.y));

    private static Vector2Int Max(Vector2Int a, Vector2Int b) => new(Math.Max(a.x, b.x), Math.Max(a.y, b.y));
}
