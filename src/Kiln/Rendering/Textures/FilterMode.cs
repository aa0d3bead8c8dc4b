namespace Kiln;

/// <summary>How a texture is read between its pixels.</summary>
public enum FilterMode
{
    /// <summary>Each pixel keeps its own colour, square and sharp: for pixel art.</summary>
    Point,

    /// <summary>Neighbouring pixels are blended: smooth.</summary>
    Bilinear,
}
