namespace RkFramework;

/// <summary>The map generator's mark on a mission.</summary>
internal sealed class MapBtIdleMissionRef : Component
{
    public MapBtIdleBoardRef? mLocationBoard;
    public List<MapBtIdleBoardRef> mOwnerBoard = [];
}
