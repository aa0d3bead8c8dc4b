namespace RkFramework;

/// <summary>What a <see cref="ParkourDataItem"/> stands for.</summary>
public enum ParkourDataItemType
{
    None,
    Event,
    Ornament,
}
