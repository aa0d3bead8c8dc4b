namespace RkFramework;

/// <summary>What a <see cref="RkTileMapObject"/> was made from.</summary>
internal enum RkTileMapObjectType
{
    SPRITE = 1,
    PREFAB = 2,
}
