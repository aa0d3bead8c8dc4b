using System.Runtime.InteropServices;

namespace Kiln.Text;

/// <summary>Breaks a text into lines and places its characters in a box. Using it again allocates nothing.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// How much of a text is laid out: its first million characters (UTF-16 units, tags included). A text has no length
    /// limit of its own, and everything that lays it out costs in proportion to what it reads, so this bounds the memory
    /// and the time that any one text can take.
    /// </summary>
    public const int MaxLength = 1_000_000;

    private const int Ellipsis = '…';

    /// <summary>Thickened glyphs need this much more of the font size.</summary>
    private const float BoldAdvance = 0.03f;

    private readonly Markup _markup = new();
    private readonly List<Line> _lines = [];
    private TextFormat _format;
    private FontChain _fonts = null!;
    private int _generation;

    public string Text { get; private set; } = null!;

    public Rect Box { get; private set; }

    /// <summary>The room that the lines take, and would take if none were left out.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The width of the widest line if none were wrapped: the width between line feeds.</summary>
    public float UnwrappedWidth { get; private set; }

    /// <summary>Whether the text is longer than <see cref="MaxLength"/>, and only its beginning is laid out.</summary>
    public bool IsCut { get; private set; }

    public Span<Character> Characters => CollectionsMarshal.AsSpan(_markup.Characters);

    /// <summary>Never empty: an empty text has a line too, for the caret to stand on.</summary>
    public Span<Line> Lines => CollectionsMarshal.AsSpan(_lines);

    public int LinkCount => _markup.Links.Count;

    public string LinkId(int link) => Text[_markup.Links[link]];

    /// <summary>Does nothing when it is asked for the layout that it holds.</summary>
    public TextLayout Arrange(string text, in TextFormat format, Rect box)
    {
        if (text == Text && format == _format && box == Box && _generation == FontEngine.Generation)
            return this;

        (Text, _format, Box, _generation) = (text, format, box, FontEngine.Generation);
        _fonts = FontEngine.ChainOf(format.Font);
        int read = _markup.Read(text, new CharacterStyle(format.Size, format.Bold, format.Italic), format.RichText, MaxLength);
        IsCut = read < text.Length;
        foreach (ref Character character in Characters)
            Measure(ref character);

        UnwrappedWidth = WidestParagraph();
        BreakLines();
        if (format.Overflow is TextOverflow.Ellipsis or TextOverflow.Truncate)
            LeaveOutOverflow();
        Align();
        return this;
    }

    /// <summary>Gives back the memory that the layout holds; the next arrangement starts afresh.</summary>
    public void Forget()
    {
        Text = null!;
        _markup.Forget();
        _lines.Clear();
        _lines.Capacity = 0;
    }

    private void Measure(ref Character character)
    {
        character.Glyph = _fonts[character.CodePoint];
        bool isWidened = character.Style.Bold && character.Glyph.Advance > 0;
        character.Advance = (character.Glyph.Advance + (isWidened ? BoldAdvance : 0)) * character.Style.Size;
    }

    /// <summary>Stacks the lines downwards from y = 0.</summary>
    private void BreakLines()
    {
        _lines.Clear();
        Span<Character> text = Characters;
        float room = _format.Wrap ? Box.width : float.PositiveInfinity;
        float top = 0;
        float widest = 0;
        for (int first = 0; first <= text.Length;)
        {
            var line = new Line(first, LineBreaks.EndOfLine(text, first, room));
            float size = line.End == first ? _format.Size : 0;
            foreach (ref Character character in text[first..line.End])
                size = MathF.Max(size, character.Style.Size);

            (line.Ascent, line.Descent) = (_fonts.Ascent * size, _fonts.Descent * size);
            line.Baseline = top - line.Ascent;
            _lines.Add(line);
            top -= (line.Ascent + line.Descent) * _format.LineSpacing;
            widest = MathF.Max(widest, WidthOf(line));
            first = IsWrapped(line) ? line.End : line.End + 1;
        }

        Size = new Vector2(widest, -_lines[^1].Bottom);
    }

    // Adds up in the order that the width of an unwrapped line is added up in, so that the two agree to the last bit.
    private float WidestParagraph()
    {
        float widest = 0, width = 0;
        foreach (ref Character character in Characters)
        {
            if (character.CodePoint == '\n')
                (widest, width) = (MathF.Max(widest, width), 0);
            else
                width += character.Advance;
        }

        return MathF.Max(widest, width);
    }

    private bool IsWrapped(in Line line) => line.End < Characters.Length && Characters[line.End].CodePoint != '\n';

    private float WidthOf(in Line line)
    {
        Span<Character> shown = Characters[line.First..line.End];
        if (IsWrapped(line))
        {
            while (shown is [.., var last] && LineBreaks.IsSpace(last.CodePoint))
                shown = shown[..^1];
        }

        float width = 0;
        foreach (ref Character character in shown)
            width += character.Advance;
        return width;
    }

    private void LeaveOutOverflow()
    {
        // The first line stays even in a box that is too low: a label that shows nothing is a riddle.
        int kept = 1;
        while (kept < _lines.Count && LineBreaks.Fits(-_lines[kept].Bottom, Box.height))
            kept++;

        bool losesText = kept < _lines.Count && _lines[kept].First < Characters.Length;
        _lines.RemoveRange(kept, _lines.Count - kept);
        for (int i = 0; i < kept; i++)
        {
            bool isTooLong = !_format.Wrap && !LineBreaks.Fits(WidthOf(_lines[i]), MathF.Max(0, Box.width));
            if (isTooLong || (losesText && i == kept - 1))
                Shorten(ref Lines[i]);
        }
    }

    private void Shorten(ref Line line)
    {
        Span<Character> text = Characters;
        bool isMarked = _format.Overflow == TextOverflow.Ellipsis;
        int end = line.First;
        for (float used = 0; end < Math.Min(line.End, text.Length - 1); end++)
        {
            used += text[end].Advance;
            if (!LineBreaks.Fits(used + (isMarked ? MarkFor(text[end + 1]).Advance : 0), Box.width))
                break;
        }

        while (end > line.First && LineBreaks.IsSpace(text[end - 1].CodePoint))
            end--;
        if (isMarked)
            text[end] = MarkFor(text[end]);
        line.End = isMarked ? end + 1 : end;
    }

    /// <summary>The ellipsis takes the place and the style of the first character that is left out.</summary>
    private Character MarkFor(Character leftOut)
    {
        leftOut.CodePoint = Ellipsis;
        Measure(ref leftOut);
        return leftOut;
    }

    private void Align()
    {
        var (row, column) = Math.DivRem((int)_format.Alignment, 3);
        float top = Box.yMax - (Box.height + _lines[^1].Bottom) * row / 2;
        foreach (ref Line line in Lines)
        {
            line.Baseline += top;
            line.Left = line.Right = Box.x + (Box.width - WidthOf(line)) * column / 2;
            foreach (ref Character character in Characters[line.First..line.End])
            {
                character.X = line.Right;
                line.Right += character.Advance;
            }
        }
    }
}
