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

        _installed.Add(ReadFromFile(found) is { } read ? new SkiaTypeface(read, found) : new SkiaTypeface(found));
        return _installed[^1];
    }

    /// <summary>
    /// The face again, read from its file a piece at a time. The font manager maps the whole file into memory, where each
    /// glyph drawn keeps the 64 KiB around it: for a Chinese font, megabytes for a screen of text.
    /// </summary>
    private static SKTypeface? ReadFromFile(SKTypeface found)
    {
        if (FontFiles.Find(found.PostScriptName) is not { } place || SKFileStream.OpenStream(place.Path) is not { } file)
            return null;

        SKTypeface? read = SKTypeface.FromStream(file, place.Index);
        if (read is not null && read.FamilyName == found.FamilyName && read.GlyphCount == found.GlyphCount
            && (read.FontWeight, read.FontWidth, read.FontSlant) == (found.FontWeight, found.FontWidth, found.FontSlant))
            return read;

        read?.Dispose();
        return null;
    }
}
