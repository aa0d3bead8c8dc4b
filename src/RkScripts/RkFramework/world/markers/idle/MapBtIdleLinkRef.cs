namespace RkFramework;

/// <summary>The map generator's mark on a point that is joined to others.</summary>
internal sealed class MapBtIdleLinkRef : Component
{
    public List<MapBtIdleLinkRef> links = [];
    public bool showLine = true;
}
