namespace RkFramework;

/// <summary>Random numbers from the engine's generator.</summary>
internal static class RkRandom
{
    /// <summary>From min up to, but never, max.</summary>
    public static int Random(int min, int max) => Dice.RangeInt(min, max);

    public static float Random(float min, float max) => Dice.Range(min, max);
}
