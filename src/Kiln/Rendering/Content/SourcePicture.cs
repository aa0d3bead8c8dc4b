namespace Kiln;

/// <summary>A project's picture file, decoded and checked against its options.</summary>
internal sealed record SourcePicture(SourceFile File, Picture Picture, PictureOptions Options)
{
    /// <param name="divideByAlpha">Gives straight colours from a file whose colours are multiplied by their alpha.</param>
    public static SourcePicture Read(SourceFile file, bool divideByAlpha = false)
    {
        Picture picture = (Etc1File.Is(file.Bytes) ? Etc1File.Decode(file.Bytes) : file.Images.Decode(file.Bytes))
            ?? throw Fault($"this is no PNG, JPEG or PKM picture of up to {Texture.MaxSize} pixels a side");

        var options = file.Options<PictureOptions>();
        if (options.pixelsPerUnit <= 0)
            throw Fault("its \"pixelsPerUnit\" must be more than 0");
        if (options.border.x + options.border.z > picture.Width || options.border.y + options.border.w > picture.Height)
            throw Fault($"its \"border\" does not fit in {picture.Width} x {picture.Height} pixels");

        if (divideByAlpha)
            DivideByAlpha(picture);
        if (divideByAlpha || !options.premultiplied)
            BleedColors(picture);
        return new SourcePicture(file, picture, options);

        ContentException Fault(string message) => new(message) { File = file.Path };
    }

    public SpriteShape ShapeAt(int x, int y) =>
        new(new Rect(x, y, Picture.Width, Picture.Height), Options.pivot, Options.pixelsPerUnit, Options.border);

    private static void DivideByAlpha(Picture picture)
    {
        foreach (ref Color32 pixel in picture.Pixels.AsSpan())
        {
            if (pixel.a > 0)
                pixel = (Color32)((Color)pixel * (255f / pixel.a)) with { a = pixel.a };
        }
    }

    /// <summary>
    /// Filtering mixes a shape's edge with the transparent pixels beside it. They take the edge's colour, or the black that
    /// most tools leave in them would show as a dark fringe.
    /// </summary>
    private static void BleedColors(Picture picture)
    {
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                if (picture[x, y].a == 0)
                    picture[x, y] = MostOpaqueAround(picture, x, y) with { a = 0 };
            }
        }
    }

    private static Color32 MostOpaqueAround(Picture picture, int x, int y)
    {
        Color32 best = picture[x, y];
        for (int row = Math.Max(0, y - 1); row < Math.Min(picture.Height, y + 2); row++)
        {
            foreach (Color32 pixel in picture.Row(row)[Math.Max(0, x - 1)..Math.Min(picture.Width, x + 2)])
                best = pixel.a > best.a ? pixel : best;
        }

        return best;
    }
}
