namespace Kiln;

/// <summary>How a texture is read beyond its edges.</summary>
public enum WrapMode
{
    Clamp,
    Repeat,
}
