namespace RkFramework;

/// <summary>The lane of a <see cref="ParkourDataItem"/>.</summary>
public enum ParkourDataPosType
{
    Middle,
    Left,
    Right,
}
