namespace Kiln.Text;

/// <summary>What all text has in common; the content of a ".textsettings" file.</summary>
public sealed class TextSettings : EngineObject
{
    private static TextSettings? _current;

    /// <summary>For labels that name no font. Without one they use the system's.</summary>
    public Font? defaultFont;

    /// <summary>Tried in order for the characters that a label's font lacks, before the installed fonts.</summary>
    public Font?[] fallbackFonts = [];

    /// <summary>The side of a page of the glyph atlas, in pixels; at least 512.</summary>
    public int atlasSize = 2048;

    /// <summary>An atlas with more pages than this is emptied of the glyphs that are no longer on show.</summary>
    public int atlasPages = 2;

    /// <summary>The settings in force; the defaults while none are installed. Assign it again after changing them.</summary>
    public static TextSettings current
    {
        get => _current != null ? _current : _current = new TextSettings();
        set
        {
            _current = value;
            FontEngine.Reset();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(this, _current))
            FontEngine.Reset();
    }
}
