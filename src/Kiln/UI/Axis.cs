namespace Kiln.UI;

/// <summary>One of the two directions of the plane. Its number is the index of a vector's coordinate.</summary>
public enum Axis
{
    /// <summary>Across: x, number 0.</summary>
    Horizontal,

    /// <summary>Upwards: y, number 1.</summary>
    Vertical,
}
