namespace Kiln.Text;

/// <summary>A character of one typeface, and the places in the atlas where it has been drawn so far.</summary>
internal sealed class Glyph(ITypeface? face, int codePoint, float advance)
{
    private readonly List<(GlyphLook Look, AtlasCell Cell)> _cells = [];

    /// <summary>As a fraction of the font size.</summary>
    public float Advance { get; } = advance;

    public bool HasInk => face is not null;

    public static Glyph Blank(float advance) => new(null, 0, advance);

    public AtlasCell CellFor(in GlyphLook look, GlyphAtlas atlas)
    {
        // The newest looks are the likeliest.
        for (int i = _cells.Count - 1; i >= 0; i--)
        {
            if (_cells[i].Look == look)
                return _cells[i].Cell;
        }

        AtlasCell cell = atlas.Add(face!.Draw(codePoint, look));
        _cells.Add((look, cell));
        return cell;
    }
}
