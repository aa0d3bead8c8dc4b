using Kiln.Tweening;

namespace Kiln.Media;

/// <summary>The shortcuts of <see cref="Tweens"/> for sound sources.</summary>
public static class SoundTweens
{
    /// <summary>
    /// Changes the source's volume to <paramref name="volume"/>, 0..1, over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Fade(SoundSource target, float volume, float duration) =>
        Tweens.Of(target, () => target.volume, volume, duration, value => target.volume = value);

    /// <summary>
    /// Changes the source's pitch to <paramref name="pitch"/>, 0..8, over <paramref name="duration"/> seconds.
    /// </summary>
    public static Tween Bend(SoundSource target, float pitch, float duration) =>
        Tweens.Of(target, () => target.pitch, pitch, duration, value => target.pitch = value);
}
