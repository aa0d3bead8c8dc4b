namespace RkFramework;

/// <summary>Marks something that the level tool has put on a runner level's track.</summary>
internal sealed class ParkourDataItem : Component
{
    public string prefabName = "";
    public ParkourDataItemType itemType;
    public int refId;
    public ParkourDataPosType posType;
}
