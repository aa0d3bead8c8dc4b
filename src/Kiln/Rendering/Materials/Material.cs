namespace Kiln;

/// <summary>A shader with values for its properties. A property that was never set has the shader's default.</summary>
public sealed class Material : EngineObject
{
    private const string TintProperty = "_Color";

    private static Material? _standard;

    private readonly Dictionary<string, Vector2> _textureOffsets = [];

    public Material(Shader shader)
    {
        ArgumentNullException.ThrowIfNull(shader);
        this.shader = shader;
        name = shader.name;
        blend = shader.Source.Blend;
    }

    /// <summary>A copy that can be changed without touching the original.</summary>
    public Material(Material original) : this(original.shader)
    {
        name = original.name;
        blend = original.blend;
        Values.CopyFrom(original.Values);
        _textureOffsets = new(original._textureOffsets);
    }

    /// <summary>What everything without a material of its own is drawn with.</summary>
    public static Material standard => _standard != null ? _standard : _standard = new Material(Shader.standard);

    public Shader shader { get; set; }
    public BlendMode blend { get; set; }

    public Color color
    {
        get => GetColor(TintProperty);
        set => SetColor(TintProperty, value);
    }

    /// <summary>Used by draws that bring no texture themselves.</summary>
    public Texture? mainTexture
    {
        get => GetTexture(ShaderSource.MainTexture);
        set => SetTexture(ShaderSource.MainTexture, value);
    }

    internal PropertyBlock Values { get; } = new();

    /// <summary>Whether the shader declares it.</summary>
    public bool HasProperty(string name) => shader?.FindUniform(name) is not null;

    public void SetInt(string name, int value) => Values.SetInt(name, value);

    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    public void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    /// <summary>The shader gets it in the uniform named after the texture with "_Offset" added.</summary>
    public void SetTextureOffset(string name, Vector2 offset) => _textureOffsets[name] = offset;

    public int GetInt(string name) => (int)GetFloat(name);

    public float GetFloat(string name) => GetVector(name).x;

    public Color GetColor(string name) => PropertyBlock.ToColor(GetVector(name));

    public Vector4 GetVector(string name) =>
        Values.TryGetVector(name, out var value) ? value : shader?.FindUniform(name)?.Default ?? default;

    public Texture? GetTexture(string name) => Values.GetTexture(name);

    public Vector2 GetTextureOffset(string name) => _textureOffsets.GetValueOrDefault(name);

    internal bool TryGetTextureOffset(string name, out Vector2 offset) => _textureOffsets.TryGetValue(name, out offset);

    protected override EngineObject CopyAsset() => new Material(this);
}
