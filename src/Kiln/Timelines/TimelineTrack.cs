namespace Kiln.Timelines;

/// <summary>One number of one object over time.</summary>
[Serializable]
public sealed class TimelineTrack
{
    /// <summary>From the animator's object, such as "Banner/Title"; empty for that object itself.</summary>
    public string path = "";

    public TimelineProperty property;
    public Curve curve = new();
}
