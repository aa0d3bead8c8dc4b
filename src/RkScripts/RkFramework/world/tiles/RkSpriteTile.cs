namespace RkFramework;

/// <summary>The game's tile: a sprite, and two numbers that tell the scripts what stands in the cell.</summary>
public class RkSpriteTile : Tile
{
    public Sprite? mSprite;
    public int mObjectType;
    public int mObjectKey;

    protected override void GetTileData(Vector2Int cell, TileMap map, ref TileData data) => data.sprite = mSprite;
}
