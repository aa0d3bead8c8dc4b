namespace Kiln;

/// <summary>A finger in this frame. Its id is the lowest that was free when it came down.</summary>
/// <param name="fingerId">The same in every frame while the finger is down; finger 0 also works the left mouse button.</param>
/// <param name="phase">What it did in this frame.</param>
/// <param name="position">In screen pixels, from the bottom left corner.</param>
/// <param name="deltaPosition">How far it moved in this frame, in screen pixels.</param>
public record struct Touch(int fingerId, TouchPhase phase, Vector2 position, Vector2 deltaPosition)
{
    /// <summary>True once it has ended or been canceled: this is its last frame.</summary>
    public readonly bool isOver => phase is TouchPhase.Ended or TouchPhase.Canceled;
}
