namespace Kiln;

/// <summary>A tile that looks the same in every cell.</summary>
public sealed class PlainTile : Tile
{
    /// <summary>What every cell of this tile shows; nil shows nothing.</summary>
    public Sprite? sprite;

    /// <summary>The tint of every cell of this tile.</summary>
    public Color color = Color.white;

    protected internal override void GetTileData(Vector2Int cell, TileMap map, ref TileData data) =>
        (data.sprite, data.color) = (sprite, color);
}
