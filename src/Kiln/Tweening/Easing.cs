namespace Kiln.Tweening;

/// <summary>
/// The arithmetic of <see cref="Ease"/>. Each family is written once, as its "in" form; the other two mirror it.
/// </summary>
public static class Easing
{
    /// <summary>Exactly 0 at the start and 1 at the end; the elastic and back shapes leave 0..1 on the way.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (ease == Ease.Linear || t is <= 0 or >= 1)
            return Maths.Clamp01(t);

        int form = (ease - Ease.InSine) % 3;
        Ease family = ease - form;
        return form switch
        {
            0 => In(family, t),
            1 => 1 - In(family, 1 - t),
            _ => t < 0.5f ? In(family, 2 * t) / 2 : 1 - In(family, 2 - 2 * t) / 2,
        };
    }

    private static float In(Ease family, float t) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => MathF.Pow(t, 4),
        Ease.InQuint => MathF.Pow(t, 5),
        Ease.InExpo => Swell(t),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InElastic => Swell(t) * MathF.Cos((1 - t) * MathF.Tau / 0.3f),

        // Draws back by a tenth before it sets off.
        Ease.InBack => t * t * (t + 1.70158f * (t - 1)),
        Ease.InBounce => BallHeight(1 - t),
        _ => throw new ArgumentOutOfRangeException(nameof(family), $"{family} is not an ease."),
    };

    private static float Swell(float t) => MathF.Pow(2, 10 * (t - 1));

    /// <summary>A ball dropped from height 1 that keeps half its speed at each bounce, and rests after the third.</summary>
    private static float BallHeight(float t)
    {
        // In units of the first fall, the hops last 1, 1/2 and 1/4.
        float sinceApex = t * 2.75f;
        float halfHop = 1;
        while (sinceApex > halfHop && halfHop > 0.125f)
        {
            sinceApex -= 1.5f * halfHop;
            halfHop /= 2;
        }

        return halfHop * halfHop - sinceApex * sinceApex;
    }
}
