namespace RkFramework;

/// <summary>The lane of a <see cref="ParkourDataItem"/>.</summary>
internal enum ParkourDataPosType
{
    Middle,
    Left,
    Right,
}
