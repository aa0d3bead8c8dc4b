namespace Kiln.Text;

/// <summary>One code point of a text, tags aside. <see cref="Markup"/> reads it and <see cref="TextLayout"/> places it.</summary>
internal struct Character(int codePoint, int index, CharacterStyle style)
{
    public int CodePoint = codePoint;

    /// <summary>Where it starts in the string, tags included.</summary>
    public readonly int Index = index;

    public readonly CharacterStyle Style = style;

    public Glyph Glyph = null!;
    public float Advance;

    /// <summary>The pen's place before it.</summary>
    public float X;
}
