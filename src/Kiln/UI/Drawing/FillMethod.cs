namespace Kiln.UI;

/// <summary>The way in which a filled <see cref="Image"/> grows. The round ones start at twelve o'clock.</summary>
public enum FillMethod
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
    Clockwise,
    CounterClockwise,
}
