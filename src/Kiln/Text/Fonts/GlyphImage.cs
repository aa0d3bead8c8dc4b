namespace Kiln.Text;

/// <summary>A drawn glyph: a byte of coverage for each pixel, the top row first.</summary>
public readonly ref struct GlyphImage(ReadOnlySpan<byte> coverage, Vector2Int size, Vector2Int corner)
{
    public ReadOnlySpan<byte> Coverage { get; } = coverage;

    public Vector2Int Size { get; } = size;

    /// <summary>Its lower left corner, seen from the pen on the baseline.</summary>
    public Vector2Int Corner { get; } = corner;

    /// <summary>Counted from the bottom, as textures do.</summary>
    public ReadOnlySpan<byte> Row(int y) => Coverage.Slice((Size.y - 1 - y) * Size.x, Size.x);
}
