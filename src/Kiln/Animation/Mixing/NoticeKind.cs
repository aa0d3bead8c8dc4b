namespace Kiln.Animation;

/// <summary>Which of the <see cref="PlaybackListeners"/> a notice is for.</summary>
internal enum NoticeKind
{
    Start,
    Cue,
    Complete,
    End,
}
