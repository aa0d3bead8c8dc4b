namespace Kiln.Media;

/// <summary>Plays one clip at a time, in real time whatever the time scale. Disabling it stops the sound.</summary>
public sealed class SoundSource : Behaviour
{
    private const float HighestPitch = 8;

    /// <summary>Plays the clip whenever it is enabled.</summary>
    public bool playOnEnable;

    private Voice? _voice;

    /// <summary>Assigning another clip stops the one that is playing.</summary>
    [Setting]
    public SoundClip? clip
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
                Stop();
            field = value;
        }
    }

    /// <summary>From 0 to 1.</summary>
    [Setting]
    public float volume { get; set => Change(ref field, Within(value, 1)); } = 1;

    /// <summary>The speed, from 0 to 8: at 2 the clip is an octave higher and half as long.</summary>
    [Setting]
    public float pitch { get; set => Change(ref field, Within(value, HighestPitch)); } = 1;

    /// <summary>A muted source still moves through its clip.</summary>
    [Setting]
    public bool mute { get; set => Change(ref field, value); }

    /// <summary>Starts the clip again from its beginning each time it reaches its end.</summary>
    [Setting]
    public bool loop { get; set => Change(ref field, value); }

    /// <summary>False while paused.</summary>
    public bool isPlaying => _voice is { HasEnded: false, IsPaused: false };

    /// <summary>True while a clip is paused part of the way through.</summary>
    public bool isPaused => _voice is { HasEnded: false, IsPaused: true };

    /// <summary>Seconds into the clip; 0 when stopped.</summary>
    public float time => _voice is { HasEnded: false } ? _voice.Position : 0;

    /// <summary>Plays the clip from its start. Does nothing without a clip.</summary>
    public void Play()
    {
        Stop();
        if (clip == null)
            return;

        if (!isActiveAndEnabled)
        {
            Log.Warning($"The sound source \"{name}\" cannot play \"{clip.name}\": it is disabled or inactive.");
            return;
        }

        _voice = clip.NewVoice();
        UpdateVoice();
        SoundMixer.Add(_voice);
    }

    /// <summary>Holds the clip where it is; <see cref="Resume"/> goes on from there.</summary>
    public void Pause() => _voice?.IsPaused = true;

    /// <summary>Goes on from where it was paused.</summary>
    public void Resume() => _voice?.IsPaused = false;

    /// <summary>Ends the clip; the next <see cref="Play"/> starts from its beginning.</summary>
    public void Stop()
    {
        _voice?.Stop();
        _voice = null;
    }

    /// <summary>Keeps a control between 0 and its highest value; what is no number becomes 0.</summary>
    internal static float Within(float value, float highest) => value > 0 ? Math.Min(value, highest) : 0;

    protected override void OnEnable()
    {
        if (playOnEnable)
            Play();
    }

    protected override void OnDisable() => Stop();

    private void Change<T>(ref T control, T value)
    {
        control = value;
        UpdateVoice();
    }

    private void UpdateVoice()
    {
        if (_voice is not null)
            (_voice.Gain, _voice.Pitch, _voice.Loops) = (mute ? 0 : volume, pitch, loop);
    }
}
