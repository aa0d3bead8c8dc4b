namespace RkFramework;

/// <summary>The map generator's mark on an area.</summary>
internal sealed class MapBtIdleAreaRef : Component
{
    public bool isShadowHead;
    public bool isShadowTail;
}
