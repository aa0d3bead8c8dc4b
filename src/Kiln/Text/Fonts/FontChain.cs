using System.Globalization;

namespace Kiln.Text;

/// <summary>A font with everything that stands behind it: finds the glyph of any character, and remembers it.</summary>
internal sealed class FontChain
{
    private const int SpacesInATab = 4;
    private const int MissingMark = '□';

    // An installed font that has this one is a Chinese font, whose Latin letters match its characters.
    private const int Chinese = '汉';

    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly List<ITypeface> _faces;

    /// <param name="faces">The faces to try in order, before the installed ones.</param>
    public FontChain(IEnumerable<ITypeface> faces)
    {
        _faces = [.. faces];
        if ((Installed(Chinese) ?? Installed('a')) is { } system)
            _faces.Add(system);

        // Fallbacks do not change a line's height, so lines stay evenly spaced whatever they hold.
        (Ascent, Descent) = _faces is [var first, ..] ? (first.Ascent, first.Descent) : (1, 0);
    }

    public float Ascent { get; }

    public float Descent { get; }

    public Glyph this[int codePoint] =>
        _glyphs.TryGetValue(codePoint, out Glyph? known) ? known : _glyphs[codePoint] = Find(codePoint);

    private static ITypeface? Installed(int codePoint) => Machine.Current.Glyphs.FindInstalled(codePoint);

    private Glyph Find(int codePoint)
    {
        if (codePoint == '\t')
            return Glyph.Blank(this[' '].Advance * SpacesInATab);

        UnicodeCategory category = CharUnicodeInfo.GetUnicodeCategory(codePoint);
        bool isVariationSelector = codePoint is >= 0xFE00 and <= 0xFE0F;
        if (category is UnicodeCategory.Control or UnicodeCategory.Format || isVariationSelector)
            return Glyph.Blank(0);

        return category == UnicodeCategory.SpaceSeparator
            ? Glyph.Blank(Search(codePoint)?.Advance ?? 0.25f)
            : Search(codePoint) ?? Search(MissingMark) ?? Glyph.Blank(1);
    }

    private Glyph? Search(int codePoint)
    {
        foreach (ITypeface face in _faces)
        {
            if (face.AdvanceOf(codePoint) is { } advance)
                return new Glyph(face, codePoint, advance);
        }

        return Installed(codePoint) is { } other ? new Glyph(other, codePoint, other.AdvanceOf(codePoint) ?? 0) : null;
    }
}
