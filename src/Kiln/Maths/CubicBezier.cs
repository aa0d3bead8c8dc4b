namespace Kiln;

/// <summary>One coordinate of a cubic Bezier curve.</summary>
public static class CubicBezier
{
    public static float Evaluate(float start, float control1, float control2, float end, float t)
    {
        float u = 1 - t;
        return u * u * (u * start + 3 * t * control1) + t * t * (3 * u * control2 + t * end);
    }

    /// <summary>
    /// The parameter at which a curve from 0 to 1, with both controls in 0..1, reaches <paramref name="value"/>.
    /// </summary>
    public static float Solve(float control1, float control2, float value)
    {
        // Such a curve never falls, so halving always converges; Newton's method stalls where it is flat.
        float low = 0;
        float high = 1;
        for (int i = 0; i < 22; i++)
        {
            float middle = (low + high) / 2;
            if (Evaluate(0, control1, control2, 1, middle) < value)
                low = middle;
            else
                high = middle;
        }

        return (low + high) / 2;
    }
}
