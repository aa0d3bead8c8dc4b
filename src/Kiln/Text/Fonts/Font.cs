namespace Kiln.Text;

/// <summary>A font file, or the system's font. <see cref="FontEngine"/> finds the characters that it lacks.</summary>
public sealed class Font : EngineObject
{
    internal const string OutlineColor = "_OutlineColor";

    private static Font? _system;

    private readonly byte[]? _file;
    private Material? _material;

    /// <summary>Takes the bytes of a TrueType or OpenType file, which is opened when text first needs it.</summary>
    public Font(byte[] file) => _file = file ?? throw new ArgumentNullException(nameof(file));

    private Font() => name = "System";

    /// <summary>The installed font that the machine shows Chinese in.</summary>
    public static Font system => _system != null ? _system : _system = new Font();

    /// <summary>Shared by the font's labels. Its "_OutlineColor", black at first, is the colour of their outlines.</summary>
    public Material material => _material != null ? _material : _material = CreateMaterial(Color.black);

    internal static Material CreateMaterial(Color outline)
    {
        var material = new Material(Shader.standard) { name = "Font" };
        material.SetColor(OutlineColor, outline);
        return material;
    }

    /// <summary>Null for the system's font, and for a file that cannot be read.</summary>
    internal ITypeface? Open()
    {
        if (_file is null)
            return null;

        ITypeface? face = Machine.Current.Glyphs.Open(_file);
        if (face is null)
            Log.Error($"Font \"{name}\" cannot be read; other fonts stand in for it.");
        return face;
    }

    protected override void OnDestroy()
    {
        DestroyImmediate(_material);
        FontEngine.Forget(this);
    }
}
