namespace Kiln.Text;

/// <summary>Everything besides the text and its box that decides a layout. The line spacing is a factor.</summary>
internal readonly record struct TextFormat(
    float Size,
    Font? Font = null,
    bool Bold = false,
    bool Italic = false,
    bool RichText = true,
    bool Wrap = true,
    TextAlignment Alignment = TextAlignment.TopLeft,
    TextOverflow Overflow = TextOverflow.Overflow,
    float LineSpacing = 1);
