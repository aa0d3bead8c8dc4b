namespace RkFramework;

/// <summary>
/// A file-name pattern of <see cref="RkFileUtil.FileFind"/>: "*" stands for any run of characters, none included, and "?"
/// for exactly one, wherever they stand. A character is a Unicode scalar value, so "?" takes a surrogate pair whole. The
/// class library's patterns follow older rules, by which "log?" also takes "log" and "a*." takes "abc".
/// </summary>
internal static class FileNamePattern
{
    public static bool Matches(string pattern, string name)
    {
        // On a mismatch, the last "*" takes one more character and the match goes on from there. Both "?" and that "*"
        // move by whole characters, so a match never starts inside a pair.
        int at = 0, of = 0, star = -1, starTook = 0;
        while (of < name.Length)
        {
            if (at < pattern.Length && pattern[at] == '*')
                (star, starTook) = (at++, of);
            else if (at < pattern.Length && pattern[at] == '?')
                (at, of) = (at + 1, of + CharacterLength(name, of));
            else if (at < pattern.Length && pattern[at] == name[of])
                (at, of) = (at + 1, of + 1);
            else if (star >= 0)
                (at, of) = (star + 1, starTook += CharacterLength(name, starTook));
            else
                return false;
        }

        while (at < pattern.Length && pattern[at] == '*')
            at++;
        return at == pattern.Length;
    }

    private static int CharacterLength(string text, int at) =>
        char.IsHighSurrogate(text[at]) && at + 1 < text.Length && char.IsLowSurrogate(text[at + 1]) ? 2 : 1;
}
