namespace Kiln.Text;

/// <summary>Where text lies in its box.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the left, from the top.</summary>
    TopLeft,

    /// <summary>Lines are centred, from the top.</summary>
    Top,

    /// <summary>Lines end at the right, from the top.</summary>
    TopRight,

    /// <summary>Lines start at the left, the block centred upwards.</summary>
    Left,

    /// <summary>Lines are centred, the block centred upwards.</summary>
    Center,

    /// <summary>Lines end at the right, the block centred upwards.</summary>
    Right,

    /// <summary>Lines start at the left, the last one at the bottom.</summary>
    BottomLeft,

    /// <summary>Lines are centred, the last one at the bottom.</summary>
    Bottom,

    /// <summary>Lines end at the right, the last one at the bottom.</summary>
    BottomRight,
}
