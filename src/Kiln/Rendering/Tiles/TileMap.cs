namespace Kiln;

/// <summary>
/// An endless grid of tiles, of which only the cells in view are drawn. Tiles from one atlas share one draw call. Cell (0, 0)
/// has its lowest corner on the object.
/// </summary>
public sealed class TileMap : Renderer, IStagedSettings
{
    /// <summary>The most cells that are gone through one by one.</summary>
    private const int LargestBlock = 2048 * 2048;

    /// <summary>Whether the cells are upright rectangles or diamonds.</summary>
    public CellLayout layout;

    /// <summary>The width and height of a rectangle, or of a diamond from tip to tip.</summary>
    public Vector2 cellSize = Vector2.one;

    /// <summary>
    /// Sorts each tile by its cell's centre among the other things of this sorting layer and order, so that a character can
    /// walk behind a tree. Otherwise the map sorts as a whole, and draws its further tiles first.
    /// </summary>
    public bool sortEachTile;

    [Setting] private Tile?[] _palette = [];
    [Setting] private TileRow[] _rows = [];

    private readonly List<(Vector2 Center, TileData Data)> _inView = [];
    private TileStore _cells = new();
    private bool _isRefreshDue;

    // How far from its cell's centre any sprite has reached: a tall tree shows before its cell does.
    private Bounds _reach;

    protected override Bounds LocalBounds
    {
        get
        {
            if (_cells.Used.IsEmpty)
                return default;

            Rect area = Grid.AreaOf(_cells.Used);
            return new Bounds(area.center, area.size);
        }
    }

    private CellGrid Grid => new(layout, cellSize);

    /// <summary>The tile set in the cell; nil for an empty cell.</summary>
    public Tile? GetTile(Vector2Int cell) => _cells[cell].Tile;

    /// <summary>What the cell shows, as of its last refresh.</summary>
    public Sprite? GetSprite(Vector2Int cell)
    {
        RefreshIfDue();
        return _cells[cell].Data.sprite;
    }

    /// <summary>Null empties the cell. The tile that leaves and the one that comes are both told.</summary>
    public void SetTile(Vector2Int cell, Tile? tile)
    {
        Tile? former = GetTile(cell);
        if (former is null && tile is null)
            return;

        _cells[cell] = new TileStore.Cell(tile);
        if (!ReferenceEquals(former, tile))
            former?.OnRefresh(cell, this);
        tile?.OnRefresh(cell, this);
    }

    /// <summary>Sets every cell of the block between two opposite corners, which are a part of it.</summary>
    public void Fill(Vector2Int corner, Vector2Int opposite, Tile? tile)
    {
        CellRange block = CellRange.Empty.Including(corner).Including(opposite);
        if (block.Area > LargestBlock)
            throw new ArgumentException($"The block from {corner} to {opposite} has more than {LargestBlock} cells.");

        var (low, high) = block;
        for (long y = low.y; y <= high.y; y++)
        {
            for (long x = low.x; x <= high.x; x++)
                SetTile(new Vector2Int((int)x, (int)y), tile);
        }
    }

    /// <summary>Empties every cell.</summary>
    public void Clear() => (_cells, _reach) = (new TileStore(), default);

    /// <summary>Asks the cell's tile afresh what the cell shows.</summary>
    public void RefreshCell(Vector2Int cell)
    {
        if (GetTile(cell) is not { } tile)
            return;

        var data = new TileData { color = Color.white };
        tile.GetTileData(cell, this, ref data);
        _cells[cell] = new TileStore.Cell(tile, data);
        if (data.sprite != null)
            _reach = _reach.Including(data.sprite.localRect.min).Including(data.sprite.localRect.max);
    }

    /// <summary>The way to show a change to a tile that is already in the map.</summary>
    public void RefreshAll()
    {
        _isRefreshDue = false;
        foreach (var (cell, _) in _cells.Tiles())
            RefreshCell(cell);
    }

    /// <summary>The cell's lowest corner: the bottom left of a rectangle, the bottom tip of a diamond.</summary>
    public Vector3 CellToWorld(Vector2Int cell) => transform.TransformPoint(Grid.ToLocal(cell));

    /// <summary>The middle of the cell, in the world.</summary>
    public Vector3 GetCellCenter(Vector2Int cell) => transform.TransformPoint(Grid.CenterOf(cell));

    /// <summary>The cell that a point of the world falls in.</summary>
    public Vector2Int WorldToCell(Vector3 point) => Grid.CellAt(transform.InverseTransformPoint(point));

    void IStagedSettings.BeforeStore() => (_palette, _rows) = _cells.ToRows();

    // The tiles are asked later: while content is being loaded, they may not have their sprites yet.
    void IStagedSettings.AfterRestore() => (_cells, _rows, _isRefreshDue) = (TileStore.FromRows(_palette, _rows), [], true);

    protected override void Enqueue(DrawQueue queue, in View view)
    {
        RefreshIfDue();
        CollectInView(ToLocal(view.VisibleArea));
        if (sortEachTile)
        {
            for (int i = 0; i < _inView.Count; i++)
                queue.Add(sortingLayerName, sortingOrder, transform.TransformPoint(_inView[i].Center), i);
        }
        else if (_inView.Count > 0)
        {
            queue.Add(sortingLayerName, sortingOrder, transform.position);
        }
    }

    protected override void Draw(DrawList list, int part)
    {
        ref readonly Matrix4x4 m = ref transform.LocalToWorld;
        var (right, up) = (new Vector3(m.M11, m.M12, m.M13), new Vector3(m.M21, m.M22, m.M23));
        for (int i = part, end = sortEachTile ? part + 1 : _inView.Count; i < end; i++)
        {
            var (center, data) = _inView[i];
            if (data.sprite?.texture is not { } texture)
                continue;

            Rect rect = data.sprite.localRect;
            Vector3 origin = ((Vector3)(center + rect.min)).Transformed(m);
            Span<Vertex> quad = list.AddQuads(1, PaintWith(texture));
            Quad.Fill(quad, origin, right * rect.width, up * rect.height, data.sprite.uv, data.color);
        }
    }

    private void RefreshIfDue()
    {
        if (_isRefreshDue)
            RefreshAll();
    }

    /// <summary>Lists the cells whose sprites touch the area, from the far rows to the near ones.</summary>
    private void CollectInView(Rect area)
    {
        _inView.Clear();
        CellGrid grid = Grid;
        var centers = Rect.FromCorners(area.min - (Vector2)_reach.max, area.max - (Vector2)_reach.min);
        CellRange block = grid.CellsIn(centers).Intersect(_cells.Used);
        if (block.Area > LargestBlock)
        {
            // Seen from afar, a map of scattered tiles is nearly all empty cells.
            foreach (var (cell, _) in _cells.Tiles().OrderByDescending(tile => (tile.Place.y, tile.Place.x)))
                Consider(cell);
            return;
        }

        for (long y = block.High.y; y >= block.Low.y; y--)
        {
            for (long x = block.High.x; x >= block.Low.x; x--)
                Consider(new Vector2Int((int)x, (int)y));
        }

        void Consider(Vector2Int cell)
        {
            Vector2 center = grid.CenterOf(cell);
            if (centers.Contains(center) && _cells[cell].Data is var data && data.sprite != null
                && data.sprite.localRect.Overlaps(new Rect(area.min - center, area.size)))
            {
                _inView.Add((center, data));
            }
        }
    }

    private Rect ToLocal(Rect world)
    {
        Bounds box = new Bounds(transform.InverseTransformPoint(world.min), Vector3.zero)
            .Including(transform.InverseTransformPoint(world.max))
            .Including(transform.InverseTransformPoint(new Vector3(world.xMin, world.yMax)))
            .Including(transform.InverseTransformPoint(new Vector3(world.xMax, world.yMin)));
        return Rect.FromCorners(box.min, box.max);
    }
}
