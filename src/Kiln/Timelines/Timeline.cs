namespace Kiln.Timelines;

/// <summary>The asset of a ".timeline" file: curves that move, tint and activate the objects under an animator.</summary>
public sealed class Timeline : EngineObject
{
    /// <summary>Its curves, each for one number of one object.</summary>
    public TimelineTrack[] tracks = [];

    /// <summary>Starts again from the beginning each time it reaches its end.</summary>
    public bool loop;

    /// <summary>The time of the last key.</summary>
    public float duration
    {
        get
        {
            float last = 0;
            foreach (TimelineTrack track in tracks)
                last = track.curve.length > 0 ? MathF.Max(last, track.curve[track.curve.length - 1].time) : last;
            return last;
        }
    }
}
