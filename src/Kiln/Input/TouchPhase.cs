namespace Kiln;

/// <summary>What a finger did in this frame.</summary>
public enum TouchPhase
{
    /// <summary>It came down in this frame.</summary>
    Began,
    /// <summary>It moved in this frame.</summary>
    Moved,
    /// <summary>It is down and did not move in this frame.</summary>
    Stationary,
    /// <summary>It rose in this frame; the next frame no longer lists it.</summary>
    Ended,
    /// <summary>The system took it away in this frame, as when a call comes in; the next frame no longer lists it.</summary>
    Canceled,
}
