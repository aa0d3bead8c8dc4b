namespace Kiln;

/// <summary>What a cell of a <see cref="TileMap"/> can hold. One tile serves many cells, and decides their looks.</summary>
public abstract class Tile : DataAsset
{
    /// <summary>
    /// This tile has been put into the cell or taken out of it. A tile whose look depends on its neighbours refreshes those too.
    /// </summary>
    protected internal virtual void OnRefresh(Vector2Int cell, TileMap map) => map.RefreshCell(cell);

    /// <summary>Says what a cell shows until it is next refreshed. The data arrives white and without a sprite.</summary>
    protected internal abstract void GetTileData(Vector2Int cell, TileMap map, ref TileData data);
}
