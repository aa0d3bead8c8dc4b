namespace RkFramework;

/// <summary>The sprites of a map, as the map editor leaves them in its scene.</summary>
internal sealed class RkTileMapData : Component
{
    public List<Sprite?> mSprits = [];
    public Sprite?[] mSpritArr = [];
}
