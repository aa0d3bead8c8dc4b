namespace Kiln.Text;

/// <summary>
/// The glyph source of a machine without fonts. Every character is a solid block: a Chinese one as wide as the font size,
/// any other half as wide, in lines exactly as high as the font size.
/// </summary>
public sealed class BlockGlyphs : IGlyphSource, ITypeface
{
    private byte[] _ink = [];

    public float Ascent => 0.75f;

    public float Descent => 0.25f;

    public ITypeface? Open(byte[] file) => this;

    public ITypeface? FindInstalled(int codePoint) => this;

    public float? AdvanceOf(int codePoint) => WidthOf(codePoint);

    public GlyphImage Draw(int codePoint, GlyphLook look)
    {
        int spread = Maths.CeilToInt(look.Spread);
        var size = new Vector2Int((int)(WidthOf(codePoint) * look.Size) + 2 * spread, (int)(Ascent * look.Size) + 2 * spread);
        if (_ink.Length < size.x * size.y)
        {
            _ink = new byte[size.x * size.y];
            Array.Fill(_ink, byte.MaxValue);
        }

        return new GlyphImage(_ink, size, new Vector2Int(-spread, -spread));
    }

    public void Dispose() => _ink = [];

    private static float WidthOf(int codePoint) => LineBreaks.IsIdeographic(codePoint) ? 1 : 0.5f;
}
