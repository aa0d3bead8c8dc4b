using Kiln.Text;
using SkiaSharp;

namespace Kiln.Desktop;

/// <summary>Font files and the installed fonts, read by Skia.</summary>
public sealed class SkiaGlyphSource : IGlyphSource, IDisposable
{
    // Chinese and Japanese fonts draw some of the same characters differently.
    private static readonly string[] Languages = ["zh-CN"];

    private readonly List<SkiaTypeface> _installed = [];
    private readonly Task _firstSearch;

    /// <summary>The first search and the first glyph take some 50 ms, so they are done aside while the game starts.</summary>
    public SkiaGlyphSource() => _firstSearch = Task.Run(() => { Search('汉')?.Draw('汉', new GlyphLook(Size: 16)); });

    public ITypeface? Open(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        return SKTypeface.FromData(data) is { GlyphCount: > 0 } typeface ? new SkiaTypeface(typeface) : null;
    }

    public ITypeface? FindInstalled(int codePoint)
    {
        _firstSearch.GetAwaiter().GetResult();
        return Search(codePoint);
    }

    public void Dispose()
    {
        Task.WaitAny(_firstSearch);
        _installed.ForEach(face => face.Dispose());
        _installed.Clear();
    }

    private SkiaTypeface? Search(int codePoint)
    {
        // Asking the system is slow, and a face that is open already keeps the look even.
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
}
