namespace Kiln.Timelines;

/// <summary>Plays a timeline in scaled time. When it ends or is stopped, the objects stay as it left them.</summary>
public sealed class TimelineDirector : Behaviour
{
    /// <summary>What it plays.</summary>
    public Timeline? timeline;

    /// <summary>Whether it plays each time that it is enabled.</summary>
    public bool playOnAwake = true;

    private readonly Dictionary<TimelineTrack, Animator> _bindings = [];

    /// <summary>True from <see cref="Play"/> until the timeline ends or is stopped; a looping one never ends.</summary>
    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the timeline, in scaled time.</summary>
    public float time { get; private set; }

    /// <summary>A track that is not bound acts through the animator of the director's own object.</summary>
    public void Bind(TimelineTrack track, Animator animator) => _bindings[track] = animator;

    /// <summary>Starts from the beginning, which shows at once. The bindings of other timelines are forgotten.</summary>
    public void Play()
    {
        TimelineTrack[] tracks = timeline?.tracks ?? [];
        foreach (TimelineTrack former in _bindings.Keys.Except(tracks).ToArray())
            _bindings.Remove(former);
        foreach (TimelineTrack track in tracks)
            AnimatorOf(track)?.Forget();
        isPlaying = true;
        Show(0);
    }

    /// <summary>Stops playing, leaving the objects as they are.</summary>
    public void Stop() => isPlaying = false;

    protected override void OnEnable()
    {
        if (playOnAwake)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void Update()
    {
        if (isPlaying)
            Show(time + Time.deltaTime);
    }

    private void Show(float moment)
    {
        if (timeline is null)
        {
            Stop();
            return;
        }

        float duration = timeline.duration;
        bool loops = timeline.loop && duration > 0;
        isPlaying = loops || !Time.HasReached(moment, duration);
        time = loops ? moment % duration : isPlaying ? moment : duration;
        foreach (TimelineTrack track in timeline.tracks)
            AnimatorOf(track)?.Apply(track, time);
    }

    private Animator? AnimatorOf(TimelineTrack track) =>
        _bindings.TryGetValue(track, out Animator? bound) && bound != null ? bound : GetComponent<Animator>();
}
