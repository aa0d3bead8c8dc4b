namespace Kiln.Animation;

/// <summary>Where an artist's picture lies on an atlas page. Pixels count from the top left, as in the atlas text.</summary>
/// <param name="Corner">The top left corner of what it covers on the page.</param>
/// <param name="Kept">What is left of the picture after its empty edges were trimmed, in the picture's pixels.</param>
/// <param name="FullSize">The picture's size before trimming.</param>
/// <param name="QuarterTurns">How far it was turned counter-clockwise to fit.</param>
internal sealed record AtlasRegion(int Page, Vector2 PageSize, Vector2 Corner, Rect Kept, Vector2 FullSize, int QuarterTurns)
{
    /// <summary>The corners of what was kept, in order around it and as fractions of the whole picture.</summary>
    public Vector2[] KeptCorners =>
        [Fraction(new(Kept.xMin, Kept.yMax)), Fraction(Kept.min), Fraction(new(Kept.xMax, Kept.yMin)), Fraction(Kept.max)];

    /// <summary>The texture coordinates of a point given as fractions of the whole picture.</summary>
    public Vector2 UvOf(Vector2 fraction)
    {
        Vector2 point = Vector2.Scale(fraction, FullSize) - Kept.min;
        Vector2 onPage = Corner + QuarterTurns switch
        {
            1 => new Vector2(point.y, Kept.width - point.x),
            2 => Kept.size - point,
            3 => new Vector2(Kept.height - point.y, point.x),
            _ => point,
        };
        return new(onPage.x / PageSize.x, 1 - onPage.y / PageSize.y);
    }

    private Vector2 Fraction(Vector2 pixel) => new(pixel.x / FullSize.x, pixel.y / FullSize.y);
}
