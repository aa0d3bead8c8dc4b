using Kiln.Tweening;

namespace Kiln.Media;

/// <summary>The shortcuts of <see cref="Tweens"/> for sound sources.</summary>
public static class SoundTweens
{
    public static Tween Fade(SoundSource target, float volume, float duration) =>
        Tweens.Of(target, () => target.volume, volume, duration, value => target.volume = value);

    public static Tween Bend(SoundSource target, float pitch, float duration) =>
        Tweens.Of(target, () => target.pitch, pitch, duration, value => target.pitch = value);
}
