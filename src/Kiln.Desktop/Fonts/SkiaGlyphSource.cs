using Kiln.Text;
using SkiaSharp;

namespace Kiln.Desktop;

/// <summary>Font files and the installed fonts, read by Skia. Nothing is opened until text needs it.</summary>
public sealed class SkiaGlyphSource : IGlyphSource, IDisposable
{
    // Chinese and Japanese fonts draw some of the same characters differently.
    private static readonly string[] Languages = ["zh-CN"];

    private readonly List<SkiaTypeface> _installed = [];

    public ITypeface? Open(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        return SKTypeface.FromData(data) is { GlyphCount: > 0 } typeface ? new SkiaTypeface(typeface) : null;
    }

    public ITypeface? FindInstalled(int codePoint)
    {
        // Asking the system takes milliseconds, and a face that is open already keeps the look even.
        foreach (SkiaTypeface face in _installed)
        {
            if (face.AdvanceOf(codePoint) is not null)
                return face;
        }

        if (SKFontManager.Default.MatchCharacter("sans-serif", Languages, codePoint) is not { } found
            || _installed.Exists(face => face.IsOf(found)))
            return null;

        _installed.Add(new SkiaTypeface(found));
        return _installed[^1];
    }

    public void Dispose()
    {
        _installed.ForEach(face => face.Dispose());
        _installed.Clear();
    }
}
