namespace Kiln;

/// <summary>A finger in this frame. Its id is the lowest that was free when it came down.</summary>
public record struct Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition)
{
    public readonly bool isOver => phase is TouchPhase.Ended or TouchPhase.Canceled;
}
