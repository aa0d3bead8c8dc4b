namespace Kiln.Animation;

/// <summary>One playing of a clip on a track.</summary>
public sealed class Playback : PlaybackListeners
{
    // At an absurd speed a loop would otherwise report passes until the memory is full.
    private const int MostPassesAtOnce = 100;

    private readonly Mixer _mixer;
    private int _nextCue;

    internal Playback(Mixer mixer, int track, Clip clip, bool loop, float fade)
    {
        _mixer = mixer;
        this.track = track;
        this.clip = clip;
        this.loop = loop;
        this.fade = fade;
    }

    /// <summary>What it plays.</summary>
    public Clip clip { get; }

    /// <summary>The track that it plays on; a higher track shows over the lower ones.</summary>
    public int track { get; }

    /// <summary>Goes round the clip for ever, rather than stopping on its last pose.</summary>
    public bool loop { get; set; }

    /// <summary>The seconds over which it takes over from what its track showed before.</summary>
    public float fade { get; set; }

    /// <summary>A factor on the pace of the clip, 0 or more; 0 holds it, and a negative number fails.</summary>
    public float speed
    {
        get;
        set => field = Mixer.CheckedSpeed(value);
    } = 1;

    /// <summary>Seconds into the clip. Setting it passes over the cues on the way without raising them.</summary>
    public float time
    {
        get => Position;
        set
        {
            Position = value > 0 ? MathF.Min(value, clip.duration) : 0;
            isFinished = false;
            _nextCue = 0;
            while (_nextCue < clip.Cues.Length && clip.Cues[_nextCue].time < Position)
                _nextCue++;
            _mixer.Skeleton.MarkChanged();
        }
    }

    /// <summary>Whether it has stopped at the end of its clip, whose last pose it then holds.</summary>
    public bool isFinished { get; private set; }

    /// <summary>Seconds since it started, whatever its speed.</summary>
    internal float Age { get; set; }

    internal float Weight => Age < fade ? Age / fade : 1;

    private float Position { get; set; }

    /// <summary>Moves on, and gives the seconds that were left over when it finished.</summary>
    /// <param name="isLastPass">Makes even a loop finish when it reaches its end.</param>
    /// <param name="notices">Null for a playback that is fading out, and has nothing more to say.</param>
    internal float Advance(float seconds, bool isLastPass, List<Notice>? notices)
    {
        if (isFinished)
            return seconds;

        Position += seconds * speed;
        while (true)
        {
            for (; _nextCue < clip.Cues.Length && HasReached(clip.Cues[_nextCue].time); _nextCue++)
                notices?.Add(new Notice(NoticeKind.Cue, this, clip.Cues[_nextCue]));
            if (!HasReached(clip.duration))
                return 0;

            notices?.Add(new Notice(NoticeKind.Complete, this));
            float beyond = MathF.Max(0, Position - clip.duration);
            isFinished = !loop || isLastPass || clip.duration < Mixer.Instant;
            if (isFinished)
            {
                Position = clip.duration;
                return speed > 0 ? beyond / speed : 0;
            }

            Position = MathF.Min(beyond, clip.duration * MostPassesAtOnce);
            _nextCue = 0;
        }
    }

    private bool HasReached(float moment) => Position > moment - Mixer.Instant;
}
