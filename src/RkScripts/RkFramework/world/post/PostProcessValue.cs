namespace RkFramework;

/// <summary>One value that a script gives an effect.</summary>
public sealed class PostProcessValue
{
    internal const int BlurParameter = 0;
    internal const int Integer = 1;
    internal const int Float = 2;
    internal const int Colour = 3;
    internal const int Vector = 4;

    /// <summary>0 a parameter of the blur; else a material's 1 integer, 2 float, 3 colour or 4 vector.</summary>
    public int valueType = Integer;

    /// <summary>
    /// A number, a <see cref="Color"/> or a <see cref="Vector4"/>, as <see cref="valueType"/> says; faded by the effect's
    /// fraction of strength.
    /// </summary>
    public object? value;

    internal float Number => Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Writes the value, at a fraction of its strength, to a material's property.</summary>
    internal void Apply(Material material, string key, float per)
    {
        switch (valueType)
        {
            case Integer:
                material.SetInt(key, (int)MathF.Round(Number * per, MidpointRounding.ToEven));
                break;
            case Float:
                material.SetFloat(key, Number * per);
                break;
            case Colour:
                material.SetColor(key, As<Color>(key) * per);
                break;
            case Vector:
                material.SetVector(key, As<Vector4>(key) * per);
                break;
        }
    }

    private T As<T>(string key) => value is T typed
        ? typed
        : throw new InvalidCastException($"Effect value \"{key}\" has type {valueType}, but {value} is no {typeof(T).Name}.");
}
