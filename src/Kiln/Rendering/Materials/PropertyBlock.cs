namespace Kiln;

/// <summary>Shader values by name. On a renderer they override those of its material, which can then stay shared.</summary>
public sealed class PropertyBlock
{
    private readonly Dictionary<string, Vector4> _numbers = [];
    private readonly Dictionary<string, Texture> _textures = [];

    public bool isEmpty => _numbers.Count == 0 && _textures.Count == 0;

    public void SetInt(string name, int value) => SetFloat(name, value);

    public void SetFloat(string name, float value) => SetVector(name, new Vector4(value, 0, 0, 0));

    public void SetColor(string name, Color value) => SetVector(name, new Vector4(value.r, value.g, value.b, value.a));

    public void SetVector(string name, Vector4 value) => _numbers[name] = value;

    public void SetTexture(string name, Texture? value)
    {
        if (value is null)
            _textures.Remove(name);
        else
            _textures[name] = value;
    }

    public int GetInt(string name) => (int)GetFloat(name);

    public float GetFloat(string name) => GetVector(name).x;

    public Color GetColor(string name) => ToColor(GetVector(name));

    public Vector4 GetVector(string name) => _numbers.GetValueOrDefault(name);

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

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
