namespace RkFramework;

/// <summary>What a <see cref="ParkourDataItem"/> stands for.</summary>
internal enum ParkourDataItemType
{
    None,
    Event,
    Ornament,
}
