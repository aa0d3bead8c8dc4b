namespace Kiln.UI;

/// <summary>The way in which a filled <see cref="Image"/> grows. The round ones start at twelve o'clock.</summary>
public enum FillMethod
{
    /// <summary>From the left edge towards the right.</summary>
    LeftToRight,

    /// <summary>From the right edge towards the left.</summary>
    RightToLeft,

    /// <summary>From the bottom edge upwards.</summary>
    BottomToTop,

    /// <summary>From the top edge downwards.</summary>
    TopToBottom,

    /// <summary>Round the centre, clockwise from twelve o'clock.</summary>
    Clockwise,

    /// <summary>Round the centre, counter-clockwise from twelve o'clock.</summary>
    CounterClockwise,
}
