using System.Buffers;
using System.Globalization;

namespace Kiln.Text;

/// <summary>Where a line may end: between Chinese characters and between words, with punctuation kept by its text.</summary>
internal static class LineBreaks
{
    private const int ZeroWidthSpace = 0x200B;
    private const int Joiner = 0x200D;
    private const float Slack = 0.01f;

    private static readonly SearchValues<char> Closing =
        SearchValues.Create(",.!?:;%)]}，。、！？：；％）］｝〕〉》」』】〗”’…‥·・～々．｡､℃°");

    private static readonly SearchValues<char> Opening = SearchValues.Create("([{（［｛〔〈《「『【〖“‘￥¥$£");

    /// <summary>Whether it belongs to a script that puts no spaces between words.</summary>
    public static bool IsIdeographic(int codePoint) => codePoint is
        (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F)
        or (>= 0xFF00 and <= 0xFFEF) or (>= 0x1F000 and <= 0x3FFFF);

    /// <summary>Spaces may hang over the end of a line, where they take no room.</summary>
    public static bool IsSpace(int codePoint) => codePoint is ' ' or '\t' or '\r' or '\u3000' or ZeroWidthSpace;

    /// <summary>Whether it only modifies the character before it.</summary>
    public static bool IsAttached(int codePoint) =>
        codePoint == Joiner || CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.NonSpacingMark;

    /// <summary>Where a line that starts at a character ends: at a line feed, or before what does not fit.</summary>
    public static int EndOfLine(ReadOnlySpan<Character> text, int first, float width)
    {
        float used = 0;
        for (int i = first; i < text.Length; i++)
        {
            if (text[i].CodePoint == '\n')
                return i;

            used += text[i].Advance;
            if (i > first && !Fits(used, width) && !IsSpace(text[i].CodePoint))
                return BreakAtOrBefore(text, first, i);
        }

        return text.Length;
    }

    /// <summary>A box made from a text's own measure must hold it, whatever was rounded on the way.</summary>
    public static bool Fits(float length, float room) => length <= room + Slack;

    private static int BreakAtOrBefore(ReadOnlySpan<Character> text, int first, int overflow)
    {
        for (int i = overflow; i > first; i--)
        {
            if (MayBreak(text[i - 1].CodePoint, text[i].CodePoint))
                return i;
        }

        // One word fills the line, so it is split.
        for (int i = overflow; i > first; i--)
        {
            if (MayStartLine(text[i].CodePoint))
                return i;
        }

        // There is only punctuation after the first character: it hangs over the edge.
        while (overflow < text.Length && !MayStartLine(text[overflow].CodePoint))
            overflow++;
        return overflow;
    }

    private static bool MayBreak(int before, int after) =>
        MayStartLine(after) && !IsIn(Opening, before) && before != Joiner
        && (IsSpace(before) || IsIdeographic(before) || IsIdeographic(after) || before is '…' or '”'
            || (before == '-' && after is not (>= '0' and <= '9')));

    private static bool MayStartLine(int codePoint) => !IsSpace(codePoint) && !IsIn(Closing, codePoint) && !IsAttached(codePoint);

    private static bool IsIn(SearchValues<char> set, int codePoint) =>
        codePoint <= char.MaxValue && set.Contains((char)codePoint);
}
