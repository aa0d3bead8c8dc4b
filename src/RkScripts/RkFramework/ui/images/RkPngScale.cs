/*
 * Both public methods pass their sampler to one shared routine, which copies the texture's pixels,
 * computes the new picture from that copy in parallel, and then writes the result back. The
 * texture itself is touched only on the calling thread, before and after the parallel part.
 */
namespace RkFramework;

/// <summary>Resizes a texture in place, with the rows shared out among the processors.</summary>
public static class RkPngScale
{
    /// <summary>
    /// Runs on several threads at once, so it may only read the source, and takes nothing but the
    /// size from the target.
    /// </summary>
    private delegate Color32 Sampler(Picture source, int x, int y, Picture target);

    public static void Point(PixelTexture tex, int newWidth, int newHeight) => Resample(tex, newWidth, newHeight, Nearest);

    public static void Bilinear(PixelTexture tex, int newWidth, int newHeight) => Resample(tex, newWidth, newHeight, Blended);

    private static void Resample(PixelTexture tex, int width, int height, Sampler sample)
    {
        if (width < 1 || height < 1)
            throw new ArgumentException($"Texture \"{tex.name}\" cannot be resized to {width} x {height}.");

        var source = new Picture(tex.width, tex.height);
        tex.GetPixels().CopyTo(source.Pixels, 0);
        var target = new Picture(width, height);
        // No more bands than rows, so none is empty. Ten rows in four bands split as 0-1, 2-4, 5-6
        // and 7-9, and no two threads write the same row.
        int bands = Math.Min(Environment.ProcessorCount, height);
        Parallel.For(0, bands, band =>
        {
            for (int y = height * band / bands; y < height * (band + 1) / bands; y++)
            {
                for (int x = 0; x < width; x++)
                    target[x, y] = sample(source, x, y, target);
            }
        });

        tex.Resize(width, height);
        tex.SetPixels(target.Pixels);
    }

    /// <summary>
    /// Integer division rounds down: from 4 pixels to 2, columns 0 and 1 read 0 and 2.
    /// </summary>
    private static Color32 Nearest(Picture source, int x, int y, Picture target) =>
        source[x * source.Width / target.Width, y * source.Height / target.Height];

    private static Color32 Blended(Picture source, int x, int y, Picture target)
    {
        var (left, right, across) = Neighbours(x, source.Width, target.Width);
        var (below, above, up) = Neighbours(y, source.Height, target.Height);
        return Color.Lerp(
            Color.Lerp(source[left, below], source[right, below], across),
            Color.Lerp(source[left, above], source[right, above], across),
            up);
    }

    /// <summary>The source pixels on either side of a new one. In a source of one pixel, both are that one.</summary>
    private static (int Low, int High, float Share) Neighbours(int index, int sourceLength, int newLength)
    {
        // From 4 pixels to 8, index 7 gives 2.625: pixels 2 and 3, with share 0.625 for the
        // higher.
        float place = (float)index * (sourceLength - 1) / newLength;
        int low = (int)place;
        return (low, Math.Min(low + 1, sourceLength - 1), place - low);
    }
}
