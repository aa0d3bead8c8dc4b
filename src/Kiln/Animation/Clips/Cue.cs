namespace Kiln.Animation;

/// <summary>An event that the artist has keyed into a clip, such as the moment at which a blow lands.</summary>
public sealed class Cue
{
    internal Cue()
    {
    }

    public string name { get; internal init; } = "";

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal init; }

    public int integer { get; internal init; }

    public float number { get; internal init; }

    public string text { get; internal init; } = "";
}
