namespace Ravelin;

/// <summary>An item of a list. It is as long as its rectangle, which may change at any time.</summary>
public sealed class LoopListViewItem2 : LoopViewItem
{
    /// <summary>The gap after it. This and <see cref="StartOffset"/> begin as its template's.</summary>
    public float Padding { get; set; }

    /// <summary>Its anchored position across the list.</summary>
    public float StartOffset { get; set; }

    /// <summary>How much further the list must scroll to have it at the snap point.</summary>
    public float SnapDistance => View.SnapDistanceOf(this);

    /// <summary>From its start to the next item's, as last measured.</summary>
    internal float Stride { get; set; }

    /// <summary>Where in the content it was last put.</summary>
    internal double? Offset { get; set; }
}
