namespace Kiln.Timelines;

/// <summary>One number of one object over time.</summary>
[Serializable]
public sealed class TimelineTrack
{
    /// <summary>From the animator's object, such as "Banner/Title"; empty for that object itself.</summary>
    public string path = "";

    /// <summary>Which number of the object it sets.</summary>
    public TimelineProperty property;

    /// <summary>The number over time, in seconds from the timeline's start.</summary>
    public Curve curve = new();
}
