using System.Globalization;
using System.Text;

namespace RkFramework;

/// <summary>Text helpers. All of them may be called on any thread.</summary>
internal static class RkString
{
    private const int CachedCapacity = 256;

    [ThreadStatic] private static StringBuilder? _cachedBuilder;

    /// <summary>The values' text forms with nothing between them; a null adds nothing.</summary>
    public static string StringConcat(params ReadOnlySpan<object?> values) => Join(new StringBuilder(), values);

    /// <summary>The same text as <see cref="StringConcat"/>, built in a builder that this thread keeps.</summary>
    public static string StringCacheConcat(params ReadOnlySpan<object?> values)
    {
        // The builder is taken out while in use, since a value's text form may itself be joined here.
        StringBuilder builder = _cachedBuilder ?? new StringBuilder(CachedCapacity);
        _cachedBuilder = null;
        string text = Join(builder, values);
        _cachedBuilder = builder.Clear();
        return text;
    }

    public static bool StringSameWith(string a, string b, bool bIgnoreCase) =>
        a.Equals(b, bIgnoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    public static string StringDelLastSection(string s, string split) =>
        s.LastIndexOf(split, StringComparison.Ordinal) is var index and >= 0 ? s[..index] : s;

    /// <summary>Reads "RRGGBBAA"; any other length gives the clear colour.</summary>
    public static Color HexStringToColor(string strHex)
    {
        return strHex.Length == 8 ? new Color32(Channel(0), Channel(2), Channel(4), Channel(6)) : Color.clear;

        byte Channel(int start) => byte.Parse(strHex.AsSpan(start, 2), NumberStyles.AllowHexSpecifier);
    }

    public static string UTF8ToUnicode(string strUTF8) =>
        Encoding.Unicode.GetString(Encoding.Convert(Encoding.UTF8, Encoding.Unicode, Encoding.UTF8.GetBytes(strUTF8)));

    private static string Join(StringBuilder builder, ReadOnlySpan<object?> values)
    {
        foreach (object? value in values)
            builder.Append(value);
        return builder.ToString();
    }
}
