namespace Kiln.UI;

/// <summary>A step of navigation by the arrow keys.</summary>
public sealed class MoveEvent : UIEvent
{
    /// <summary>One of the four unit vectors; y points up.</summary>
    public Vector2 direction;
}
