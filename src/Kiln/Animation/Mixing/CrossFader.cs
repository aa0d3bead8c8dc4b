namespace Kiln.Animation;

/// <summary>Blends the playbacks of a track. It keeps the two spare poses that this takes.</summary>
internal sealed class CrossFader(Rig rig)
{
    private readonly Pose _below = rig.Rest.Clone();
    private readonly Pose _incoming = rig.Rest.Clone();

    /// <summary>
    /// Each clip is sampled over what lies below the track, so what only the outgoing one keys fades back to that.
    /// </summary>
    public void Blend(List<Playback> oldestFirst, Pose pose)
    {
        _below.CopyFrom(pose);
        foreach (Playback playback in oldestFirst)
        {
            _incoming.CopyFrom(_below);
            playback.clip.Sample(playback.time, _incoming);
            pose.FadeTowards(_incoming, playback.Weight, rig.Quantities);
        }
    }
}
