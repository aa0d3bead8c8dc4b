namespace Kiln;

/// <summary>Shader values by name. On a renderer they override those of its material, which can then stay shared.</summary>
public sealed class PropertyBlock
{
    private readonly Dictionary<string, Vector4> _numbers = [];
    private readonly Dictionary<string, Texture> _textures = [];

    /// <summary>True when it holds no value, and so overrides nothing.</summary>
    public bool isEmpty => _numbers.Count == 0 && _textures.Count == 0;

    /// <summary>Sets the property of that name to a whole number, which the shader reads as a number.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>Sets the property of that name to a number.</summary>
    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    /// <summary>Sets the property of that name to a colour, which the shader reads as four numbers.</summary>
    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.r, value.g, value.b, value.a));

    /// <summary>Sets the property of that name to four numbers.</summary>
    public void SetVector(string name, Vector4 value) => _numbers[name] = value;

    /// <summary>Sets the texture property of that name; nil takes it away.</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (value is null)
            _textures.Remove(name);
        else
            _textures[name] = value;
    }

    /// <summary>The property of that name as a whole number, cut towards zero; 0 when it holds none.</summary>
    public int GetInt(string name) => (int)GetFloat(name);

    /// <summary>The property of that name; 0 when it holds none.</summary>
    public float GetFloat(string name) => GetVector(name).x;

    /// <summary>The property of that name as a colour; clear when it holds none.</summary>
    public Color GetColor(string name) => ToColor(GetVector(name));

    /// <summary>The property of that name as four numbers; zero when it holds none.</summary>
    public Vector4 GetVector(string name) => _numbers.GetValueOrDefault(name);

    /// <summary>The texture of that name; nil when it holds none.</summary>
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Takes every value away.</summary>
    public void Clear()
    {
        _numbers.Clear();
        _textures.Clear();
    }

    internal static Color ToColor(Vector4 numbers) => new(numbers.x, numbers.y, numbers.z, numbers.w);

    internal bool TryGetVector(string name, out Vector4 value) => _numbers.TryGetValue(name, out value);

    internal void CopyFrom(PropertyBlock other)
    {
        Clear();
        foreach (var (name, value) in other._numbers)
            _numbers[name] = value;

        foreach (var (name, value) in other._textures)
            _textures[name] = value;
    }
}
