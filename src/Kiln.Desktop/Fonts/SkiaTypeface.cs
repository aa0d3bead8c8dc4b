/*
 * Wraps one Skia face with two fonts: an unhinted ruler at a large size for measures, and a pen
 * whose size and style are set for each glyph. Measures come out as fractions of the font size.
 * Draw sets the pen and paint, finds the box of the ink and rasterises into a shared buffer, so
 * calls to Draw on one face must not overlap.
 */
using Kiln.Text;
using SkiaSharp;

namespace Kiln.Desktop;

/// <summary>Measures and draws the glyphs of one face.</summary>
internal sealed class SkiaTypeface : ITypeface
{
    /// <summary>Measures are taken at this size, where rounding does not matter.</summary>
    private const float MeasuringSize = 1024;

    /// <summary>
    /// Skia's y points down, so a negative skew leans the top to the right: a point 10 above the
    /// baseline moves by 2.
    /// </summary>
    private const float Slant = -0.2f;

    private readonly SKTypeface _typeface;
    private readonly SKTypeface _found;
    private readonly SKFont _ruler;
    private readonly SKFont _pen;
    private readonly SKPaint _paint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private byte[] _pixels = [];

    /// <param name="typeface">What measures and draws.</param>
    /// <param name="found">The same face as the font manager gave it, where that is another object.</param>
    public SkiaTypeface(SKTypeface typeface, SKTypeface? found = null)
    {
        (_typeface, _found) = (typeface, found ?? typeface);
        _ruler = new SKFont(typeface, MeasuringSize) { Hinting = SKFontHinting.None, LinearMetrics = true, Subpixel = true };

        // Slight hinting sharpens level strokes and leaves the widths as they were measured.
        _pen = new SKFont(typeface) { Hinting = SKFontHinting.Slight, Edging = SKFontEdging.Antialias };
        // Skia gives the ascent as a negative number, as it lies above the baseline. The sign is
        // turned so that both measures are normally positive.
        SKFontMetrics metrics = _ruler.Metrics;
        (Ascent, Descent) = (-metrics.Ascent / MeasuringSize, metrics.Descent / MeasuringSize);
    }

    public float Ascent { get; }

    public float Descent { get; }

    public bool IsOf(SKTypeface typeface) => typeface.Handle == _found.Handle;

    public float? AdvanceOf(int codePoint)
    {
        // Glyph 0 stands for a missing character, so the answer is null rather than the width of a
        // placeholder box.
        ushort glyph = _ruler.GetGlyph(codePoint);
        return glyph == 0 ? null : _ruler.MeasureText([glyph]) / MeasuringSize;
    }

    public GlyphImage Draw(int codePoint, GlyphLook look)
    {
        (_pen.Size, _pen.Embolden, _pen.SkewX) = (look.Size, look.Bold, look.Italic ? Slant : 0);
        (_paint.Style, _paint.StrokeWidth) = (look.Spread > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill, look.Spread * 2);
        // Measuring with the paint includes the outline. A stroke is centred on the edge, so a
        // spread of 3 needs a width of 6 to reach 3 pixels outwards.
        _pen.MeasureText([_pen.GetGlyph(codePoint)], out SKRect ink, _paint);
        SKRectI box = SKRectI.Ceiling(ink, outwards: true);
        if (box.Width <= 0 || box.Height <= 0)
            return default;

        Rasterise(char.ConvertFromUtf32(codePoint), box);
        // The buffer may be longer than the image, and the next Draw writes over it. The bottom
        // edge is negated to make y point up: ink reaching 3 below the baseline gives -3.
        return new GlyphImage(_pixels, new Vector2Int(box.Width, box.Height), new Vector2Int(box.Left, -box.Bottom));
    }

    public void Dispose()
    {
        _paint.Dispose();
        _pen.Dispose();
        _ruler.Dispose();
        _typeface.Dispose();
        // Both fields may hold the same object, which is then disposed once.
        if (_found != _typeface)
            _found.Dispose();
    }

    private unsafe void Rasterise(string character, SKRectI box)
    {
        // Grows to twice the need, so slightly larger glyphs that follow do not allocate again.
        if (_pixels.Length < box.Width * box.Height)
            _pixels = new byte[box.Width * box.Height * 2];

        fixed (byte* pixels = _pixels)
        {
            var format = new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8);
            using var surface = SKSurface.Create(format, (nint)pixels, box.Width);
            // The buffer still holds an earlier glyph. The text is then shifted so that the box's
            // corner falls on pixel (0, 0).
            surface.Canvas.Clear();
            surface.Canvas.DrawText(character, -box.Left, -box.Top, SKTextAlign.Left, _pen, _paint);
        }
    }
}
