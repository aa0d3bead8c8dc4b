namespace Kiln.Media;

/// <summary>A sound or a piece of music. Any number of sources can play it at once; destroying it stops them.</summary>
public sealed class SoundClip : EngineObject
{
    private readonly SoundData _data;
    private readonly List<Voice> _voices = [];

    internal SoundClip(SoundData data) => _data = data;

    /// <summary>In seconds, at pitch 1.</summary>
    public float duration => (float)_data.Frames / _data.Rate;

    /// <summary>How many channels it has: 1 for mono, 2 for stereo.</summary>
    public int channels => _data.Channels;

    /// <summary>Its samples a second, for each channel.</summary>
    public int sampleRate => _data.Rate;

    /// <summary>True for a long clip, which stays compressed in memory and is decoded as it plays.</summary>
    public bool isStreamed => _data.IsStreamed;

    internal Voice NewVoice()
    {
        _voices.RemoveAll(static voice => voice.HasEnded);
        _voices.Add(new Voice(_data.Open()));
        return _voices[^1];
    }

    protected override void OnDestroy() => _voices.ForEach(static voice => voice.Stop());
}
