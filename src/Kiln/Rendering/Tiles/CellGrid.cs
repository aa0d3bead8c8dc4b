namespace Kiln;

/// <summary>Converts between a map's own space and its cells. Whole cell coordinates are the cells' lowest corners.</summary>
internal readonly record struct CellGrid(CellLayout Layout, Vector2 CellSize)
{
    public Vector2 ToLocal(Vector2 cell) => Vector2.Scale(
        Layout == CellLayout.Isometric ? new Vector2(cell.x - cell.y, cell.x + cell.y) / 2 : cell, CellSize);

    public Vector2 CenterOf(Vector2Int cell) => ToLocal(cell + new Vector2(0.5f, 0.5f));

    public Vector2Int CellAt(Vector2 local)
    {
        // A cell's own corner must come back as that cell, although rounding may have left it just short.
        const float Nudge = 1e-4f;

        Vector2 steps = Transform.Unscaled(local, CellSize);
        Vector2 cell = Layout == CellLayout.Isometric ? new Vector2(steps.y + steps.x, steps.y - steps.x) : steps;
        return new Vector2Int(Maths.FloorToInt(cell.x + Nudge), Maths.FloorToInt(cell.y + Nudge));
    }

    /// <summary>A range that holds every cell of which a part lies in the area.</summary>
    public CellRange CellsIn(Rect area) => CellRange.Empty
        .Including(CellAt(area.min))
        .Including(CellAt(area.max))
        .Including(CellAt(new Vector2(area.xMin, area.yMax)))
        .Including(CellAt(new Vector2(area.xMax, area.yMin)));

    /// <summary>The upright rectangle around a range of cells.</summary>
    public Rect AreaOf(CellRange cells)
    {
        Vector2 low = cells.Low;
        Vector2 high = cells.High + Vector2.one;
        return Rect.FromCorners(
            new Vector2(ToLocal(new Vector2(low.x, high.y)).x, ToLocal(low).y),
            new Vector2(ToLocal(new Vector2(high.x, low.y)).x, ToLocal(high).y));
    }
}
