namespace RkFramework;

/// <summary>The arithmetic of a window that keeps its shape: width over height, and the limits of a dragged side.</summary>
internal readonly record struct AspectRule(float Aspect, Vector2Int MinSize, Vector2Int MaxSize)
{
    // The edge or corner that is dragged, as Windows numbers them.
    private const int WMSZ_LEFT = 1;
    private const int WMSZ_RIGHT = 2;
    private const int WMSZ_TOP = 3;
    private const int WMSZ_TOPLEFT = 4;
    private const int WMSZ_TOPRIGHT = 5;
    private const int WMSZ_BOTTOM = 6;
    private const int WMSZ_BOTTOMLEFT = 7;
    private const int WMSZ_BOTTOMRIGHT = 8;

    public int HeightFor(int width) => (int)MathF.Round(width / Aspect);

    public int WidthFor(int height) => (int)MathF.Round(height * Aspect);

    /// <summary>The largest size of this shape on a monitor.</summary>
    public Vector2Int FitInto(int width, int height) =>
        Aspect < (float)width / height ? new(WidthFor(height), height) : new(width, HeightFor(width));

    /// <summary>The client area that a drag may have. The side that follows from the shape is not limited.</summary>
    public RECT Correct(RECT area, int edge)
    {
        int width = Math.Max(MinSize.x, Math.Min(area.Size.x, MaxSize.x));
        int height = Math.Max(MinSize.y, Math.Min(area.Size.y, MaxSize.y));
        return edge switch
        {
            WMSZ_LEFT or WMSZ_BOTTOMLEFT => area with { Left = area.Right - width, Bottom = area.Top + HeightFor(width) },
            WMSZ_RIGHT or WMSZ_BOTTOMRIGHT => area with { Right = area.Left + width, Bottom = area.Top + HeightFor(width) },
            WMSZ_TOPLEFT => area with { Left = area.Right - width, Top = area.Bottom - HeightFor(width) },
            WMSZ_TOPRIGHT => area with { Right = area.Left + width, Top = area.Bottom - HeightFor(width) },
            WMSZ_TOP => area with { Top = area.Bottom - height, Right = area.Left + WidthFor(height) },
            WMSZ_BOTTOM => area with { Bottom = area.Top + height, Right = area.Left + WidthFor(height) },
            _ => area,
        };
    }
}
