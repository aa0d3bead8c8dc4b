namespace Kiln;

/// <summary>How a texture is read beyond its edges.</summary>
public enum WrapMode
{
    /// <summary>Beyond an edge, the edge's pixels go on.</summary>
    Clamp,

    /// <summary>The texture tiles.</summary>
    Repeat,
}
