/*
 * Lays out and paints a message as a bitmap of fixed width whose height follows the text. Draw
 * picks a typeface, has Wrap break each paragraph into lines, and places the button below them. It
 * also returns the button's rectangle, in the bitmap's own pixels; the bitmap is the caller's to
 * dispose.
 */
using SkiaSharp;

namespace Kiln.Desktop;

/// <summary>The picture of a message box: its text, wrapped, over one button.</summary>
internal static class MessageCard
{
    private const int Width = 480;
    private const int Margin = 24;
    private const int FontSize = 17;
    private const int LineHeight = 25;
    private const int MostLines = 24;

    private static readonly SKSize ButtonSize = new(96, 36);

    public static SKBitmap Draw(string text, out SKRect button)
    {
        // The typeface that has the text's rarest script will have the commoner ones too.
        char rarest = $"{text}A".Where(unit => !char.IsSurrogate(unit)).Max();
        using SKTypeface? typeface = SKFontManager.Default.MatchCharacter(rarest);
        using var font = new SKFont(typeface ?? SKTypeface.Default, FontSize);
        string[] paragraphs = text.ReplaceLineEndings("\n").Replace('\t', ' ').Split('\n');
        // One line beyond the limit is enough to show that the text is too long, and wrapping
        // stops there.
        string[] lines = [.. paragraphs.SelectMany(paragraph => Wrap(paragraph, font)).Take(MostLines + 1)];
        lines = lines.Length > MostLines ? [.. lines[..MostLines], "..."] : lines;

        // Two lines put the button's top at 48 + 50 = 98, and make the picture 98 + 36 + 24 = 158
        // high.
        var corner = new SKPoint(Width - Margin - ButtonSize.Width, 2 * Margin + lines.Length * LineHeight);
        button = SKRect.Create(corner, ButtonSize);
        var picture = new SKBitmap(Width, (int)button.Bottom + Margin, SKColorType.Bgra8888, SKAlphaType.Opaque);
        using var canvas = new SKCanvas(picture);
        using var face = new SKPaint { Color = new SKColor(0xD5, 0xD8, 0xE2), IsAntialias = true };
        using var ink = new SKPaint { Color = new SKColor(0x20, 0x22, 0x2C) };
        canvas.Clear(new SKColor(0xF6, 0xF6, 0xF8));
        for (int i = 0; i < lines.Length; i++)
            canvas.DrawText(lines[i], Margin, Margin + FontSize + i * LineHeight, SKTextAlign.Left, font, ink);
        canvas.DrawRoundRect(button, 6, 6, face);
        canvas.DrawText("OK", button.MidX, button.MidY + FontSize / 3f, SKTextAlign.Center, font, ink);
        return picture;
    }

    private static IEnumerable<string> Wrap(string line, SKFont font)
    {
        // The test comes last so that an empty paragraph still yields one blank line.
        do
        {
            // At least one character is taken, even if none fits, or the loop would not end.
            int fits = Math.Max(font.BreakText(line, Width - 2 * Margin), Math.Min(1, line.Length));
            // If 8 characters of "hello world" fit, the last space is at 5, so "hello " is cut off
            // and "world" remains. A word without a space before it is split.
            if (fits < line.Length && line.LastIndexOf(' ', fits - 1) is var space and > 0)
                fits = space + 1;
            yield return line[..fits];
            line = line[fits..];
        }
        while (line.Length > 0);
    }
}
