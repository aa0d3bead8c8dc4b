namespace Kiln;

/// <summary>What a texture stores for each pixel.</summary>
public enum TextureFormat
{
    /// <summary>Red, green, blue and alpha, a byte each.</summary>
    Rgba32,

    /// <summary>Always opaque.</summary>
    Rgb24,

    /// <summary>Coverage only; shaders see white with this alpha.</summary>
    Alpha8,

    /// <summary>Opaque, and stored in its bundle as ETC1 blocks of four bits a pixel.</summary>
    Etc1,
}
