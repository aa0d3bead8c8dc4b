namespace Kiln;

/// <summary>A property that a shader declares, with the value that it has until a material sets it.</summary>
public sealed record Uniform(string Name, UniformType Type, Vector4 Default)
{
    /// <summary>For a uniform named NAME_Texels, the texture whose (1 / width, 1 / height, width, height) it gets.</summary>
    internal string? TexelsOf { get; } = Before("_Texels", Name);

    /// <summary>For a uniform named NAME_Offset, the texture whose offset it gets.</summary>
    internal string? OffsetOf { get; } = Before("_Offset", Name);

    private static string? Before(string suffix, string name) =>
        name.Length > suffix.Length && name.EndsWith(suffix, StringComparison.Ordinal) ? name[..^suffix.Length] : null;
}
