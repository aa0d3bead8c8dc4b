namespace Kiln.Text;

/// <summary>
/// Keeps the open fonts and the glyph atlas. A character comes from the label's font, else from the settings' fallback fonts,
/// else from an installed font.
/// </summary>
public static class FontEngine
{
    // By the font's id, so that having been shown keeps no font from being unloaded as unused.
    private static readonly Dictionary<int, ITypeface?> OpenFaces = [];
    private static readonly Dictionary<int, FontChain> Chains = [];

    private static GlyphAtlas? _atlas;

    /// <summary>The pages that the text on show took by itself after the last sweep; null until that is known.</summary>
    private static int? _pagesInUse = 0;

    /// <summary>The textures that the glyph atlas takes now.</summary>
    public static int atlasPages => _atlas?.PageCount ?? 0;

    /// <summary>Changes whenever the glyphs that have been handed out are no longer good.</summary>
    internal static int Generation { get; private set; }

    internal static GlyphAtlas Atlas =>
        _atlas ??= new GlyphAtlas(Math.Clamp(TextSettings.current.atlasSize, 512, Texture.MaxSize));

    /// <summary>Closes every font and empties the atlas. Labels build themselves again.</summary>
    public static void Reset()
    {
        DropGlyphs();
        foreach (ITypeface? face in OpenFaces.Values)
            face?.Dispose();
        OpenFaces.Clear();
    }

    /// <summary>The font that stands for one that may be missing or destroyed.</summary>
    internal static Font Resolve(Font? font) =>
        EngineObject.Exists(font) ? font
        : TextSettings.current.defaultFont is { IsDestroyed: false } standard ? standard
        : Font.system;

    internal static FontChain ChainOf(Font? font)
    {
        font = Resolve(font);
        if (!Chains.TryGetValue(font.id, out FontChain? chain))
        {
            var fonts = TextSettings.current.fallbackFonts.Prepend(font).Where(EngineObject.Exists);
            Chains[font.id] = chain = new FontChain(fonts.Select(FaceOf!).OfType<ITypeface>());
        }

        return chain;
    }

    internal static void Forget(Font font)
    {
        if (OpenFaces.ContainsKey(font.id))
            Reset();
    }

    /// <summary>Empties an atlas that has outgrown its budget. The labels on show refill it in the same frame.</summary>
    internal static void Sweep()
    {
        if (_atlas is null)
            return;

        // Text that needs more than the budget all at once must not be drawn afresh in every frame.
        _pagesInUse ??= atlasPages;
        if (atlasPages <= Math.Max(TextSettings.current.atlasPages, _pagesInUse.Value + 1))
            return;

        DropGlyphs();
        _pagesInUse = null;
    }

    private static void DropGlyphs()
    {
        Chains.Clear();
        _atlas?.Dispose();
        _atlas = null;
        Generation++;
    }

    private static ITypeface? FaceOf(Font font) =>
        OpenFaces.TryGetValue(font.id, out ITypeface? face) ? face : OpenFaces[font.id] = font.Open();
}
