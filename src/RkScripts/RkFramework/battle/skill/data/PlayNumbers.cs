using System.Globalization;

namespace RkFramework;

/// <summary>Reads the three forms of an action's <see cref="EffectAction.playNum"/>.</summary>
internal static class PlayNumbers
{
    public static float One(string text, float fallback) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float number) && float.IsFinite(number)
            ? number
            : fallback;

    /// <summary>An item that is no number counts as 0.</summary>
    public static float[] List(string text) =>
        [.. text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(item => One(item, 0))];

    /// <summary>The floating numbers that pairs ask for: how many rows up each one stands, and how long it waits.</summary>
    public static List<(int Row, float Stay)> Floating(string text)
    {
        string[][] pairs = [.. text.Split(',').Select(part => part.Split('=')).Where(pieces => pieces.Length >= 2)];
        if (pairs.Length == 0)
            return [(1, 0)];

        List<(int Row, float Stay)> numbers = [(pairs.Length, 0)];
        foreach (string[] pair in pairs)
            numbers.Add((numbers[^1].Row - 1, One(pair[0], numbers[^1].Stay)));
        return numbers;
    }
}
