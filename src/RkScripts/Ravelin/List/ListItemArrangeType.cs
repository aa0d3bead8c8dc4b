namespace Ravelin;

/// <summary>The direction in which a list's indices grow.</summary>
public enum ListItemArrangeType
{
    TopToBottom,
    BottomToTop,
    LeftToRight,
    RightToLeft,
}
