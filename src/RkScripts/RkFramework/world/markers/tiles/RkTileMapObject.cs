namespace RkFramework;

/// <summary>Marks an object that the map editor has placed.</summary>
internal sealed class RkTileMapObject : Component
{
    public int mObjectId;
    public RkTileMapObjectType mObjectType;
    public string mObjectName = "";
}
