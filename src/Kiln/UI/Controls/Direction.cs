namespace Kiln.UI;

/// <summary>The way in which the value of a slider or a scrollbar grows.</summary>
public enum Direction
{
    /// <summary>The value grows towards the right.</summary>
    LeftToRight,

    /// <summary>The value grows towards the left.</summary>
    RightToLeft,

    /// <summary>The value grows upwards.</summary>
    BottomToTop,

    /// <summary>The value grows downwards.</summary>
    TopToBottom,
}
