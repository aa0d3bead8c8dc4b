namespace Kiln;

/// <summary>The game's shared random numbers. Not for secrets, and for the main thread only.</summary>
public static class Dice
{
    private static Random _source = new();

    /// <summary>At least 0 and below 1.</summary>
    public static float value => _source.NextSingle();

    /// <summary>A point anywhere in the circle of radius 1 around the origin, every part of its area as likely.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(value);
        }
    }

    /// <summary>The same seed gives the same numbers.</summary>
    public static void Seed(int seed) => _source = new Random(seed);

    /// <summary>A number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => Maths.LerpUnclamped(min, max, value);

    /// <summary>A whole number from <paramref name="min"/> up to, but not including, <paramref name="limit"/>.</summary>
    public static int RangeInt(int min, int limit) => min <= limit ? _source.Next(min, limit) : _source.Next(limit, min) + 1;
}
