namespace Kiln;

/// <summary>A tile that looks the same in every cell.</summary>
public sealed class PlainTile : Tile
{
    public Sprite? sprite;
    public Color color = Color.white;

    protected internal override void GetTileData(Vector2Int cell, TileMap map, ref TileData data) =>
        (data.sprite, data.color) = (sprite, color);
}
