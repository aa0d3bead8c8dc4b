namespace Kiln.Text;

/// <summary>The shapes of one font file. Its measures are fractions of the font size, and hold at any scale.</summary>
public interface ITypeface : IDisposable
{
    float Ascent { get; }

    /// <summary>How far the line reaches below its baseline; positive.</summary>
    float Descent { get; }

    /// <summary>How far the pen moves on; null when the typeface lacks the character.</summary>
    float? AdvanceOf(int codePoint);

    /// <summary>The image is good until the next call.</summary>
    GlyphImage Draw(int codePoint, GlyphLook look);
}
