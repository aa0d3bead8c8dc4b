namespace Kiln.Text;

/// <summary>The machine's fonts: it reads font files and knows which ones are installed.</summary>
public interface IGlyphSource
{
    /// <summary>Opens a font file for the caller to dispose; null when the bytes are no font.</summary>
    ITypeface? Open(byte[] file);

    /// <summary>An installed typeface that has the character, or null. It stays the source's own.</summary>
    ITypeface? FindInstalled(int codePoint);
}
