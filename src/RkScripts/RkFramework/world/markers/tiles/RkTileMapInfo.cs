namespace RkFramework;

/// <summary>The map editor's own notes on a map.</summary>
internal sealed class RkTileMapInfo : Component
{
    public int mNextObjectId = 1;
    public Vector3 magrin;
}
