namespace Kiln;

/// <summary>The stored form of some cells of a <see cref="TileMap"/> that lie side by side.</summary>
[Serializable]
internal sealed class TileRow
{
    /// <summary>The first cell; the others follow along x.</summary>
    public Vector2Int start;

    /// <summary>For each cell, its tile's place in the palette, counted from 1; 0 leaves the cell empty.</summary>
    public int[] tiles = [];
}
