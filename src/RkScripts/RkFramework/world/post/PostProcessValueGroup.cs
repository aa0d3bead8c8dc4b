namespace RkFramework;

/// <summary>The values of one effect, by the names of its material's properties.</summary>
public sealed class PostProcessValueGroup
{
    /// <summary>The values by the names of the shader's uniforms.</summary>
    public Dictionary<string, PostProcessValue> values = [];

    /// <summary>A key that is already there is an error.</summary>
    public void AddValue(string key, int valueType, object? value) =>
        values.Add(key, new PostProcessValue { valueType = valueType, value = value });

    /// <summary>Removes every value.</summary>
    public void ClearValues() => values.Clear();
}
