/*
 * Keeps playbacks oldest first: the last in _playing is current, those before it fade out under
 * it, and _waiting holds the queue. Advance moves the current one on, ages the fades, and hands
 * over to the queue when the current one finishes; Sample blends what remains. Starts, cues and
 * ends are only added to the notice list shared with the mixer, which calls the listeners later.
 */
namespace Kiln.Animation;

/// <summary>One layer of a mixer: its current playback, those that are still fading out under it, and those that wait.</summary>
internal sealed class Track(List<Notice> notices)
{
    private readonly List<Playback> _playing = [];
    private readonly List<Playback> _waiting = [];

    public Playback? Current => _playing is [.., Playback last] ? last : null;

    /// <summary>The playback after which a newly queued one would start.</summary>
    public Playback? Last => _waiting is [.., Playback last] ? last : Current;

    public bool IsStill => _waiting.Count == 0 && _playing is [] or [{ isFinished: true, Weight: 1 }];

    public void Play(Playback playback)
    {
        DropWaiting();
        Start(playback);
    }

    public void Queue(Playback playback)
    {
        // A finished playback still counts as current, so the new one waits and takes over at the
        // next advance.
        if (Current is null)
            Start(playback);
        else
            _waiting.Add(playback);
    }

    public void Clear()
    {
        DropWaiting();
        EndOldest(_playing.Count);
    }

    public void Advance(float seconds)
    {
        while (Current is { } current)
        {
            // If 0.03 of a 0.1 second step is left over, the fades age by 0.07 and the next
            // playback gets the 0.03.
            float spare = current.Advance(seconds, isLastPass: _waiting.Count > 0, notices);
            bool isRelieved = current.isFinished && _waiting.Count > 0;
            AdvanceFades(isRelieved ? seconds - spare : seconds);
            if (!isRelieved)
                return;

            Start(_waiting[0]);
            _waiting.RemoveAt(0);
            seconds = spare;
        }
    }

    /// <summary>Lays the track over a pose. Each playback fades in over the blend of all before it.</summary>
    public void Sample(Pose pose, CrossFader fader)
    {
        if (_playing is [{ Weight: 1 } only])
            only.clip.Sample(only.time, pose);
        else if (_playing.Count > 0)
            fader.Blend(_playing, pose);
    }

    private void Start(Playback playback)
    {
        _playing.Add(playback);
        notices.Add(new Notice(NoticeKind.Start, playback));
    }

    private void DropWaiting()
    {
        // These never started, so no end notice will come to drop their listeners.
        _waiting.ForEach(static playback => playback.DropListeners());
        _waiting.Clear();
    }

    private void AdvanceFades(float seconds)
    {
        int hidden = 0;
        for (int i = 0; i < _playing.Count; i++)
        {
            Playback playback = _playing[i];
            playback.Age += seconds;
            if (i < _playing.Count - 1)
                playback.Advance(seconds, isLastPass: false, notices: null);
            // Full weight covers everything older: with weights 1, 1 and 0.5, hidden is 1 and just
            // the first ends.
            if (playback.Weight == 1)
                hidden = i;
        }

        EndOldest(hidden);
    }

    private void EndOldest(int count)
    {
        for (int i = 0; i < count; i++)
            notices.Add(new Notice(NoticeKind.End, _playing[i]));
        _playing.RemoveRange(0, count);
    }
}
