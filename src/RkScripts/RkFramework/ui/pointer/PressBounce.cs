using Kiln.Tweening;

namespace RkFramework;

/// <summary>How a button or a building answers a finger: it shrinks under the press and springs back on release.</summary>
internal static class PressBounce
{
    /// <param name="running">The tween of the last press, which this one replaces.</param>
    public static Tween Shrink(Tween? running, Transform target, float scale, float seconds)
    {
        running?.Kill();
        return Tweens.Scale(target, scale, seconds).SetEase(Ease.OutExpo);
    }

    /// <summary>A press tween that still runs does no harm: this one plays after it in each frame, and outlasts it.</summary>
    /// <param name="running">The sequence of the last release, which this one replaces.</param>
    public static Sequence SpringBack(Sequence? running, Transform target, float overshoot, float rest, float seconds)
    {
        running?.Kill();
        return new Sequence()
            .Append(Tweens.Scale(target, overshoot, seconds / 2).SetEase(Ease.InExpo))
            .Append(Tweens.Scale(target, rest, seconds / 2).SetEase(Ease.OutExpo));
    }
}
