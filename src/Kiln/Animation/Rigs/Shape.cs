namespace Kiln.Animation;

/// <summary>
/// Triangles pinned to bones. Each vertex lies at the weighted sum of its pins; a rigid shape has one pin for each.
/// </summary>
/// <param name="Pins">Those of the first vertex, then those of the second, and so on.</param>
/// <param name="PinCounts">How many pins each vertex has.</param>
/// <param name="Picture">Where each vertex lies in the artist's picture, as fractions from its top left corner.</param>
internal sealed record Shape(Pin[] Pins, int[] PinCounts, Vector2[] Picture, int[] Triangles)
{
    /// <summary>Where the pose keeps an offset for each pin; null when no clip deforms the shape.</summary>
    public int? DeformAddress { get; set; }
}
