/*
 * Turns a string into a flat list of code points, each with the style in force where it stands.
 * Read walks the string once: at a '<' it lets TryTag look for a tag, which Open or Close applies
 * to the current style, and whatever they turn down is added as characters. The lists are refilled
 * by each Read, so a result lasts only until the next Read or Forget.
 */
using System.Globalization;
using System.Text;

namespace Kiln.Text;

/// <summary>
/// Reads a text into characters and their styles. Tags of different kinds may overlap, and one that is never closed lasts to
/// the end. Anything that is not a well-formed tag, or that closes nothing, is text.
/// </summary>
internal sealed class Markup
{
    /// <summary>
    /// Counts the characters after the '&lt;', with the '&gt;' among them, and so bounds the search
    /// that a stray '&lt;' sets off.
    /// </summary>
    private const int LongestTag = 256;
    private const float LargestSize = 1000;

    /// <summary>The open tags, each with the style that was in force before it.</summary>
    private readonly List<(Tag Tag, CharacterStyle Before)> _open = [];
    private CharacterStyle _style;
    private float _plainSize;

    private enum Tag { None, Bold, Italic, Underline, Color, Size, Link }

    public List<Character> Characters { get; } = [];

    /// <summary>Where in the text each link's id stands.</summary>
    public List<Range> Links { get; } = [];

    /// <summary>Reads the text up to an index, and gives the index at which it stopped.</summary>
    public int Read(string text, CharacterStyle plain, bool withTags, int limit)
    {
        Characters.Clear();
        Links.Clear();
        _open.Clear();
        (_style, _plainSize) = (plain, plain.Size);
        int end = Math.Min(text.Length, limit);
        // A UTF-16 unit yields at most one character, so the end is an upper bound for the count.
        Fit(Characters, end);
        int index = 0;
        for (int length; index < end; index += length)
        {
            if (withTags && text[index] == '<' && TryTag(text, index, out length))
                continue;

            // A lone surrogate decodes to the replacement character with a length of 1, so the
            // loop moves on whatever the text holds.
            Rune.DecodeFromUtf16(text.AsSpan(index), out Rune rune, out length);
            Characters.Add(new Character(rune.Value, index, _style));
        }

        // May lie past the limit, as a tag or surrogate pair that begins before it is read whole.
        return index;
    }

    /// <summary>Gives back the memory of the last text.</summary>
    public void Forget()
    {
        // Clearing comes first because a list throws when its capacity is set below its count.
        Characters.Clear();
        Characters.Capacity = 0;
        Links.Clear();
        Links.Capacity = 0;
        _open.Clear();
        _open.Capacity = 0;
    }

    /// <summary>Gives an emptied list room for a count at once (see <see cref="StoreSize"/>).</summary>
    private static void Fit(List<Character> list, int count)
    {
        if (StoreSize.Refit(list.Capacity, count) is { } size)
            list.Capacity = size;
    }

    private static Tag TagNamed(ReadOnlySpan<char> name) => name switch
    {
        "b" => Tag.Bold,
        "i" => Tag.Italic,
        "u" => Tag.Underline,
        "color" => Tag.Color,
        "size" => Tag.Size,
        "link" => Tag.Link,
        _ => Tag.None,
    };

    private static Color? ReadColor(ReadOnlySpan<char> value) => value switch
    {
        "black" => Color.black,
        "white" => Color.white,
        "gray" => Color.gray,
        "red" => Color.red,
        "green" => Color.green,
        "blue" => Color.blue,
        "yellow" => Color.yellow,
        _ => Color.TryParse(value, out Color color) ? color : null,
    };

    private bool TryTag(string text, int start, out int length)
    {
        var rest = text.AsSpan(start + 1, Math.Min(LongestTag, text.Length - start - 1));
        // Stopping at another '<' leaves that one to be tried as a tag of its own: in "a < b <i>"
        // only the first is text.
        int end = rest.IndexOfAny('<', '>', '\n');
        length = end + 2;
        if (end < 0 || rest[end] != '>')
            return false;

        var body = rest[..end];
        if (body is ['/', .. var name])
            return Close(TagNamed(name));

        int equals = body.IndexOf('=');
        if (equals < 0)
            return Open(TagNamed(body), [], 0);

        var value = body[(equals + 1)..];
        // A single '"' is too short for this pattern, stays in the value and is refused below.
        int quotes = value is ['"', .., '"'] ? 1 : 0;
        value = value[quotes..^quotes];
        // The 2 skips '<' and '='. In <link="ab"> at index 0, equals is 4 and quotes 1, so the id
        // starts at 7.
        return !value.IsEmpty && !value.Contains('"') && Open(TagNamed(body[..equals]), value, start + equals + 2 + quotes);
    }

    private bool Open(Tag tag, ReadOnlySpan<char> value, int valueIndex)
    {
        // A tag with a value it does not take, or without one it needs, matches no case and stays
        // text, like <b=1> or <color>.
        CharacterStyle? changed = (tag, HasValue: !value.IsEmpty) switch
        {
            (Tag.Bold, false) => _style with { Bold = true },
            (Tag.Italic, false) => _style with { Italic = true },
            (Tag.Underline, false) => _style with { Underline = true },
            (Tag.Color, true) when ReadColor(value) is { } color => _style with { Color = color },
            (Tag.Size, true) when ReadSize(value) is { } size => _style with { Size = size },
            (Tag.Link, true) => _style with { Link = Links.Count },
            _ => null,
        };
        if (changed is null)
            return false;

        // Comes after the style took Links.Count, which is thereby this range's number.
        if (tag == Tag.Link)
            Links.Add(valueIndex..(valueIndex + value.Length));
        _open.Add((tag, _style));
        _style = changed.Value;
        return true;
    }

    private bool Close(Tag tag)
    {
        // Searches from the newest, so nested tags of one kind close inside out. Tag.None is never
        // opened, so an unknown name finds nothing.
        int at = _open.Count - 1;
        while (at >= 0 && _open[at].Tag != tag)
            at--;
        if (at < 0)
            return false;

        CharacterStyle before = _open[at].Before;
        _open.RemoveAt(at);
        // Only the closed tag's own property goes back: after <b><i></b> the text is still italic.
        _style = tag switch
        {
            Tag.Bold => _style with { Bold = before.Bold },
            Tag.Italic => _style with { Italic = before.Italic },
            Tag.Underline => _style with { Underline = before.Underline },
            Tag.Color => _style with { Color = before.Color },
            Tag.Size => _style with { Size = before.Size },
            _ => _style with { Link = before.Link },
        };
        return true;
    }

    /// <summary>Reads "32", or "+4", "-4" and "150%", which go by the label's own size.</summary>
    private float? ReadSize(ReadOnlySpan<char> value)
    {
        const NumberStyles Plain = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        bool isShare = value[^1] == '%';
        if (!float.TryParse(isShare ? value[..^1] : value, Plain, CultureInfo.InvariantCulture, out float number))
            return null;

        // Relative sizes do not build on each other. With a plain size of 20, "+4" gives 24 even
        // inside another "+4", "150%" gives 30, and "-20" gives 0, which is refused.
        float size = isShare ? _plainSize * number / 100 : value[0] is '+' or '-' ? _plainSize + number : number;
        return size is > 0 and <= LargestSize ? size : null;
    }
}
