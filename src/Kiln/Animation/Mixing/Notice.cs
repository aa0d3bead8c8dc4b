namespace Kiln.Animation;

/// <summary>Something that has happened to a playback and that its listeners have yet to hear.</summary>
internal readonly record struct Notice(NoticeKind Kind, Playback Playback, Cue? Cue = null);
