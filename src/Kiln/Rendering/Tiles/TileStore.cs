namespace Kiln;

/// <summary>The cells of a map without borders, in square chunks that exist only where there have been tiles.</summary>
internal sealed class TileStore
{
    private const int Shift = 4;
    private const int Side = 1 << Shift;

    private readonly Dictionary<Vector2Int, Cell[]> _chunks = [];

    /// <summary>Holds every cell that has had a tile.</summary>
    public CellRange Used { get; private set; } = CellRange.Empty;

    public Cell this[Vector2Int cell]
    {
        get => _chunks.TryGetValue(ChunkOf(cell), out Cell[]? chunk) ? chunk[IndexOf(cell)] : default;
        set
        {
            if (!_chunks.TryGetValue(ChunkOf(cell), out Cell[]? chunk))
                _chunks[ChunkOf(cell)] = chunk = new Cell[Side * Side];
            chunk[IndexOf(cell)] = value;
            Used = Used.Including(cell);
        }
    }

    /// <summary>The cells that hold a tile; those of one chunk's row come in order.</summary>
    public IEnumerable<(Vector2Int Place, Tile Tile)> Tiles()
    {
        foreach (var (key, chunk) in _chunks.ToArray())
        {
            for (int i = 0; i < chunk.Length; i++)
            {
                if (chunk[i].Tile is { } tile)
                    yield return (new Vector2Int(key.x * Side + i % Side, key.y * Side + i / Side), tile);
            }
        }
    }

    /// <summary>Its tiles as rows of numbers, and the palette that the numbers count in.</summary>
    public (Tile?[] Palette, TileRow[] Rows) ToRows()
    {
        OrderedDictionary<Tile, int> numbers = [];
        List<(Vector2Int Start, List<int> Tiles)> rows = [];
        foreach (var (place, tile) in Tiles())
        {
            if (rows is not [.., var last] || place != last.Start + new Vector2Int(last.Tiles.Count, 0))
                rows.Add((place, []));
            numbers.TryAdd(tile, numbers.Count + 1);
            rows[^1].Tiles.Add(numbers[tile]);
        }

        return ([.. numbers.Keys], [.. rows.Select(row => new TileRow { start = row.Start, tiles = [.. row.Tiles] })]);
    }

    public static TileStore FromRows(Tile?[] palette, TileRow[] rows)
    {
        var store = new TileStore();
        foreach (TileRow row in rows)
        {
            foreach (var (i, number) in row.tiles.Index())
            {
                if (number < 0 || number > palette.Length)
                    throw new InvalidDataException($"Row {row.start} names tile {number}, but the palette has {palette.Length}.");
                if (number > 0)
                    store[row.start + new Vector2Int(i, 0)] = new Cell(palette[number - 1]);
            }
        }

        return store;
    }

    private static Vector2Int ChunkOf(Vector2Int cell) => new(cell.x >> Shift, cell.y >> Shift);

    private static int IndexOf(Vector2Int cell) => (cell.y & Side - 1) * Side + (cell.x & Side - 1);

    public readonly record struct Cell(Tile? Tile, TileData Data = default);
}
