namespace RkFramework;

/// <summary>The way in which a track extends from the edge that it hangs on.</summary>
public enum UITraceDirection
{
    /// <summary>From the left edge to the right, or from the bottom edge upwards.</summary>
    TOPORRIGHT,

    /// <summary>From the right edge to the left, or from the top edge downwards.</summary>
    LEFTORBOTTOM,
}
