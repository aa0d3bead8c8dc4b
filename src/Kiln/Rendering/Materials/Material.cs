namespace Kiln;

/// <summary>A shader with values for its properties. A property that was never set has the shader's default.</summary>
public sealed class Material : EngineObject
{
    private const string TintProperty = "_Color";

    private static Material? _standard;

    private readonly Dictionary<string, Vector2> _textureOffsets = [];

    /// <summary>A new material of the shader, with the shader's defaults and blending; nil fails.</summary>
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

    /// <summary>The program that draws with these values.</summary>
    public Shader shader { get; set; }

    /// <summary>How what it draws mixes with what is behind; the shader's own blending at first.</summary>
    public BlendMode blend { get; set; }

    /// <summary>The tint, the shader's "_Color" property.</summary>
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

    /// <summary>Sets the property of that name to a whole number, which the shader reads as a number.</summary>
    public void SetInt(string name, int value) => Values.SetInt(name, value);

    /// <summary>Sets the property of that name to a number.</summary>
    public void SetFloat(string name, float value) => Values.SetFloat(name, value);

    /// <summary>Sets the property of that name to a colour, which the shader reads as four numbers.</summary>
    public void SetColor(string name, Color value) => Values.SetColor(name, value);

    /// <summary>Sets the property of that name to four numbers.</summary>
    public void SetVector(string name, Vector4 value) => Values.SetVector(name, value);

    /// <summary>Sets the texture property of that name; nil takes it away.</summary>
    public void SetTexture(string name, Texture? value) => Values.SetTexture(name, value);

    /// <summary>The shader gets it in the uniform named after the texture with "_Offset" added.</summary>
    public void SetTextureOffset(string name, Vector2 offset) => _textureOffsets[name] = offset;

    /// <summary>
    /// The property of that name as a whole number, cut towards zero: its value, or the shader's default, or 0.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    /// <summary>The property of that name: its value, or the shader's default, or 0.</summary>
    public float GetFloat(string name) => GetVector(name).x;

    /// <summary>The property of that name as a colour: its value, or the shader's default, or clear.</summary>
    public Color GetColor(string name) => PropertyBlock.ToColor(GetVector(name));

    /// <summary>The property of that name as four numbers: its value, or the shader's default, or zero.</summary>
    public Vector4 GetVector(string name) =>
        Values.TryGetVector(name, out var value) ? value : shader?.FindUniform(name)?.Default ?? default;

    /// <summary>The texture set under that name; nil when none was.</summary>
    public Texture? GetTexture(string name) => Values.GetTexture(name);

    /// <summary>The offset set by <see cref="SetTextureOffset"/> for that texture; zero when none was.</summary>
    public Vector2 GetTextureOffset(string name) => _textureOffsets.GetValueOrDefault(name);

    internal bool TryGetTextureOffset(string name, out Vector2 offset) => _textureOffsets.TryGetValue(name, out offset);

    protected override EngineObject CopyAsset() => new Material(this);
}
