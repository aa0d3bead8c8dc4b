namespace Kiln.Animation;

/// <summary>One named animation of a character.</summary>
public sealed class Clip
{
    private readonly Channel[] _channels;
    private readonly Morph[] _morphs;

    internal Clip(string name, float duration, Channel[] channels, Morph[] morphs, Cue[] cues)
    {
        this.name = name;
        this.duration = duration;
        _channels = channels;
        _morphs = morphs;
        Cues = cues;
    }

    /// <summary>Its name in the skeleton file, by which the mixer plays it.</summary>
    public string name { get; }

    /// <summary>In seconds.</summary>
    public float duration { get; }

    /// <summary>In order of time.</summary>
    internal Cue[] Cues { get; }

    public override string ToString() => name;

    /// <summary>Writes what the clip has keyed by that time over the pose, and leaves the rest of it alone.</summary>
    internal void Sample(float time, Pose pose)
    {
        foreach (var (address, line) in _channels)
        {
            if (time >= line.Start)
                pose.Values[address] = line.At(time);
        }

        foreach (Morph morph in _morphs)
            morph.Sample(time, pose);
    }
}
