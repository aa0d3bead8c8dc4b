namespace Kiln.Animation;

/// <summary>
/// The callbacks of one playback, or of all that a mixer plays. They run when the mixer next advances, never inside the
/// call that caused them, so they can be set on what <see cref="Mixer.Play"/> returns and may play something else.
/// </summary>
public abstract class PlaybackListeners
{
    /// <summary>It has become its track's current playback.</summary>
    public Action<Playback>? onStart;

    /// <summary>It has passed a cue of its clip, with the playback and the cue.</summary>
    public Action<Playback, Cue>? onCue;

    /// <summary>It has reached the end of its clip; a loop does so on every pass.</summary>
    public Action<Playback>? onComplete;

    /// <summary>It has been replaced or cleared, and has faded out.</summary>
    public Action<Playback>? onEnd;

    private protected PlaybackListeners()
    {
    }

    /// <summary>A script's callback that refers to its mixer or playback is a cycle which neither collector can see.</summary>
    internal void DropListeners() => (onStart, onCue, onComplete, onEnd) = (null, null, null, null);

    internal void Hear(Notice notice)
    {
        switch (notice.Kind)
        {
            case NoticeKind.Start:
                Loop.Raise(onStart, notice.Playback);
                break;
            case NoticeKind.Cue:
                Loop.Guard((onCue, notice), static call => call.onCue?.Invoke(call.notice.Playback, call.notice.Cue!));
                break;
            case NoticeKind.Complete:
                Loop.Raise(onComplete, notice.Playback);
                break;
            case NoticeKind.End:
                Loop.Raise(onEnd, notice.Playback);
                break;
        }
    }
}
