using System.Globalization;

namespace RkFramework;

/// <summary>Versions such as "1.2.10".</summary>
internal static class DottedVersion
{
    public static bool IsValid(string? version) => version is not null && version.Split('.').All(part => TryRead(part, out _));

    /// <summary>
    /// Above 0 when the first is newer, and any version is newer than an empty one. Versions of as many parts compare part by
    /// part; otherwise the one with more parts counts as newer, whatever the numbers, so "1.0.0" is newer than "2.0".
    /// </summary>
    /// <exception cref="FormatException">A part is no decimal integer.</exception>
    public static int Compare(string first, string second)
    {
        if (second.Length == 0)
            return 1;

        string[] firstParts = first.Split('.');
        string[] secondParts = second.Split('.');
        if (firstParts.Length != secondParts.Length)
            return firstParts.Length - secondParts.Length;

        foreach (var (a, b) in firstParts.Zip(secondParts))
        {
            if (!TryRead(a, out long x) || !TryRead(b, out long y))
                throw new FormatException($"Cannot compare the versions \"{first}\" and \"{second}\": not dotted numbers.");
            if (x != y)
                return int.CreateSaturating(x - y);
        }

        return 0;
    }

    // 64 bits, since a resource version is often a time stamp; white space, since setup.dat may end with a line break.
    private static bool TryRead(string part, out long number) =>
        long.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out number);
}
