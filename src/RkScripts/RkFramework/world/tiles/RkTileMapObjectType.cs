namespace RkFramework;

/// <summary>What a <see cref="RkTileMapObject"/> was made from.</summary>
public enum RkTileMapObjectType
{
    SPRITE = 1,
    PREFAB = 2,
}
