namespace Kiln.Text;

/// <summary>One way of drawing a glyph.</summary>
/// <param name="Size">The font size, in pixels.</param>
/// <param name="Bold">Thickened.</param>
/// <param name="Italic">Slanted.</param>
/// <param name="Spread">Pixels by which the shape is grown all round, to lie under the plain one as its outline.</param>
public readonly record struct GlyphLook(float Size, bool Bold = false, bool Italic = false, float Spread = 0);
