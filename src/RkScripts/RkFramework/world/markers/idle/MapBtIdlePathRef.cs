namespace RkFramework;

/// <summary>The map generator's mark on a point of the path.</summary>
internal sealed class MapBtIdlePathRef : Component
{
    public int pathIndex;
}
