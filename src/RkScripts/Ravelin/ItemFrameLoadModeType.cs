namespace Ravelin;

/// <summary>The direction in which a grid fills up while it makes only a few items in each frame.</summary>
public enum ItemFrameLoadModeType
{
    TopToBottom,
    LeftToRight,
}
