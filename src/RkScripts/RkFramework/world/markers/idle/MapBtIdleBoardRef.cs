namespace RkFramework;

/// <summary>The map generator's mark on a board.</summary>
internal sealed class MapBtIdleBoardRef : Component
{
    public string modelname = "boardname";
    public string shadowName = "";
}
