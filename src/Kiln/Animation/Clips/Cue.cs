namespace Kiln.Animation;

/// <summary>An event that the artist has keyed into a clip, such as the moment at which a blow lands.</summary>
public sealed class Cue
{
    internal Cue()
    {
    }

    /// <summary>The event's name in the skeleton file.</summary>
    public string name { get; internal init; } = "";

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal init; }

    /// <summary>The whole number that the key gave, or else its event's; 0 without either.</summary>
    public int integer { get; internal init; }

    /// <summary>The number that the key gave, or else its event's; 0 without either.</summary>
    public float number { get; internal init; }

    /// <summary>The text that the key gave, or else its event's; empty without either.</summary>
    public string text { get; internal init; } = "";
}
