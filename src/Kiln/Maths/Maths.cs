namespace Kiln;

/// <summary>The number helpers of game code. Angles are in degrees throughout the engine.</summary>
public static class Maths
{
    /// <summary>Multiplies an angle in degrees into radians.</summary>
    public const float DegreesToRadians = MathF.PI / 180;

    /// <summary>Multiplies an angle in radians into degrees.</summary>
    public const float RadiansToDegrees = 180 / MathF.PI;

    /// <summary>Never throws: when the limits cross, <paramref name="min"/> is tested first.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>The value kept within 0..1.</summary>
    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    /// <summary>1 for zero and above, otherwise -1.</summary>
    public static float Sign(float value) => value >= 0 ? 1 : -1;

    /// <summary>The greatest whole number not above the value.</summary>
    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    /// <summary>The least whole number not below the value.</summary>
    public static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    /// <summary>Equal but for rounding.</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) <= 1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b));

    /// <summary>
    /// The point at <paramref name="t"/> of the way from one number to the other, with <paramref name="t"/> kept within
    /// 0..1.
    /// </summary>
    public static float Lerp(float from, float to, float t) => LerpUnclamped(from, to, Clamp01(t));

    /// <summary>As <see cref="Lerp"/>, but a <paramref name="t"/> outside 0..1 goes on past the ends.</summary>
    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>Where <paramref name="value"/> lies between the two ends, as 0..1.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    /// <summary>Wraps into 0..<paramref name="length"/>, negative values too.</summary>
    public static float Repeat(float value, float length) => value - MathF.Floor(value / length) * length;

    /// <summary>The shorter turn from one angle to another, -180..180.</summary>
    public static float DeltaAngle(float from, float to) => Repeat(to - from + 180, 360) - 180;

    /// <summary>
    /// Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxStep"/>, and stops
    /// on it.
    /// </summary>
    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + Sign(target - current) * maxStep;

    /// <summary>
    /// One step of a critically damped spring that takes about <paramref name="smoothTime"/> to close the gap and
    /// never passes the target. It uses the closed form, so the path does not depend on the frame rate.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        float stiffness = 2 / MathF.Max(smoothTime, 1e-4f);
        float decay = MathF.Exp(-stiffness * deltaTime);
        float gap = current - target;
        float drift = (velocity + stiffness * gap) * deltaTime;
        float nextGap = (gap + drift) * decay;
        if (gap * nextGap < 0)
        {
            velocity = 0;
            return target;
        }

        velocity = (velocity - stiffness * drift) * decay;
        return target + nextGap;
    }
}
