using Kiln.UI;

namespace Ravelin;

/// <summary>Measures to give a grid as it starts. It keeps its own for those that are left unset.</summary>
public sealed class GridSettings
{
    /// <summary>The number of columns, or of rows, that the grid's fixed type fixes.</summary>
    public int? fixedRowOrColumnCount;

    /// <summary>The size of a cell; unless it is positive both ways, cells are as large as the first template.</summary>
    public Vector2? itemSize;

    /// <summary>The gap between cells.</summary>
    public Vector2? itemPadding;

    /// <summary>The room between the content's edges and the cells.</summary>
    public Padding? padding;

    internal void ApplyTo(LoopGridView grid)
    {
        grid.mFixedRowOrColumnCount = fixedRowOrColumnCount ?? grid.mFixedRowOrColumnCount;
        grid.itemSize = itemSize ?? grid.itemSize;
        grid.itemPadding = itemPadding ?? grid.itemPadding;
        grid.padding = padding ?? grid.padding;
    }
}
