namespace Kiln.Animation;

/// <summary>
/// Plays clips on a skeleton, in numbered tracks. A higher track overrides what its clips key, and nothing else.
/// </summary>
public sealed class Mixer : PlaybackListeners
{
    /// <summary>Times closer than this are one moment: exports round theirs, and summed frame times drift.</summary>
    internal const float Instant = 1e-4f;

    private const int TrackLimit = 64;

    private readonly List<Track> _tracks = [];
    private readonly List<Notice> _notices = [];

    internal Mixer(Skeleton skeleton) => Skeleton = skeleton;

    /// <summary>A factor on the pace of every track, 0 or more; 0 holds them, and a negative number fails.</summary>
    public float speed
    {
        get;
        set => field = CheckedSpeed(value);
    } = 1;

    internal Skeleton Skeleton { get; }

    /// <summary>Cross-fades to a clip now, and forgets what was queued on the track.</summary>
    public Playback Play(string clip, bool loop = false, int track = 0)
    {
        Playback playback = Prepare(clip, loop, track, TrackAt(track).Current);
        _tracks[track].Play(playback);
        return playback;
    }

    /// <summary>Plays a clip once those before it have finished. A loop finishes at the end of the pass that it is in.</summary>
    public Playback Queue(string clip, bool loop = false, int track = 0)
    {
        Playback playback = Prepare(clip, loop, track, TrackAt(track).Last);
        _tracks[track].Queue(playback);
        return playback;
    }

    /// <summary>Empties a track, so that the lower tracks or the rest pose show again.</summary>
    public void Clear(int track = 0)
    {
        TrackAt(track).Clear();
        Skeleton.MarkChanged();
    }

    /// <summary>Empties every track, so that the rest pose shows again.</summary>
    public void ClearAll()
    {
        for (int track = 0; track < _tracks.Count; track++)
            Clear(track);
    }

    /// <summary>What the track plays, or has finished and still shows; null when it is empty.</summary>
    public Playback? Current(int track = 0) => TrackAt(track).Current;

    internal static float CheckedSpeed(float value) => value >= 0 && float.IsFinite(value)
        ? value
        : throw new ArgumentOutOfRangeException(nameof(value), $"An animation's speed must be 0 or more, not {value}.");

    internal void Advance(float seconds)
    {
        foreach (Track track in _tracks)
        {
            if (track.IsStill)
                continue;

            track.Advance(seconds * speed);
            Skeleton.MarkChanged();
        }

        // What the listeners cause waits for the next advance, so that they cannot keep each other going for ever.
        int due = _notices.Count;
        for (int i = 0; i < due; i++)
        {
            _notices[i].Playback.Hear(_notices[i]);
            Hear(_notices[i]);
            if (_notices[i].Kind == NoticeKind.End)
                _notices[i].Playback.DropListeners();
        }

        _notices.RemoveRange(0, due);
    }

    /// <summary>For a skeleton that will not be advanced again.</summary>
    internal void DropAllListeners()
    {
        // Clearing leaves a notice of its end for every playback that has begun.
        ClearAll();
        _notices.ForEach(notice => notice.Playback.DropListeners());
        DropListeners();
    }

    internal void Sample(Pose pose, CrossFader fader)
    {
        foreach (Track track in _tracks)
            track.Sample(pose, fader);
    }

    private Playback Prepare(string clipName, bool loop, int track, Playback? before)
    {
        SkeletonData data = Skeleton.data;
        Clip clip = data.FindClip(clipName) ?? throw data.Lacks("animation", clipName);
        Skeleton.MarkChanged();
        return new Playback(this, track, clip, loop, before is null ? 0 : data.fades.Get(before.clip.name, clipName));
    }

    private Track TrackAt(int track)
    {
        if (track is < 0 or >= TrackLimit)
            throw new ArgumentOutOfRangeException(nameof(track), $"Tracks are numbered 0 to {TrackLimit - 1}, not {track}.");

        while (_tracks.Count <= track)
            _tracks.Add(new Track(_notices));
        return _tracks[track];
    }
}
