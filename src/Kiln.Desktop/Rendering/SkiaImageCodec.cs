/*
 * Converts between image files and pictures in memory. A Picture holds its bottom row first while
 * Skia works from the top, so both directions pass through a flipped copy. Decode answers null for
 * data it does not accept, whereas encoding throws when Skia fails.
 */
using SkiaSharp;

namespace Kiln.Desktop;

/// <summary>PNG and JPEG through Skia, which is not loaded until the first picture. Any thread may use it.</summary>
public sealed unsafe class SkiaImageCodec : IImageCodec
{
    public Picture? Decode(ReadOnlySpan<byte> file)
    {
        if (file.IsEmpty)
            return null;

        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec is not { EncodedFormat: SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg })
            return null;

        // A file of a few bytes can claim any size: check it before the pixels are allocated.
        if (Math.Max(codec.Info.Width, codec.Info.Height) > Texture.MaxSize)
            return null;

        var topDown = new Picture(codec.Info.Width, codec.Info.Height);
        // Skia writes through a raw address, so the array must stay pinned until GetPixels
        // returns.
        fixed (Color32* pixels = topDown.Pixels)
        {
            // Only complete success counts: a truncated file, of which Skia can decode a part,
            // also gives null.
            var result = codec.GetPixels(Describe(topDown, SKAlphaType.Unpremul), (nint)pixels);
            return result == SKCodecResult.Success ? Flipped(topDown) : null;
        }
    }

    public byte[] EncodePng(Picture picture, bool withAlpha) => Encode(picture, withAlpha, SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(Picture picture, int quality) => Encode(picture, false, SKEncodedImageFormat.Jpeg, quality);

    private static byte[] Encode(Picture picture, bool withAlpha, SKEncodedImageFormat format, int quality)
    {
        var topDown = Flipped(picture);
        if (!withAlpha)
        {
            // This changes the flipped copy, not the caller's picture. The pixels are described as
            // opaque below, so their alpha has to agree.
            foreach (ref var pixel in topDown.Pixels.AsSpan())
                pixel.a = 255;
        }

        SKImageInfo info = Describe(topDown, withAlpha ? SKAlphaType.Unpremul : SKAlphaType.Opaque);
        fixed (Color32* pixels = topDown.Pixels)
        {
            using var pixmap = new SKPixmap(info, (nint)pixels);
            using var data = pixmap.Encode(format, quality)
                ?? throw new InvalidOperationException($"Cannot encode {picture.Width} x {picture.Height} pixels as {format}.");
            return data.ToArray();
        }
    }

    /// <summary>
    /// Rgba8888 has to match the order of the bytes in Color32, since Skia reads and writes those
    /// pixels directly.
    /// </summary>
    private static SKImageInfo Describe(Picture picture, SKAlphaType alpha) =>
        new(picture.Width, picture.Height, SKColorType.Rgba8888, alpha);

    private static Picture Flipped(Picture picture)
    {
        // In a picture of three rows, row 0 goes to 2, row 1 stays and row 2 goes to 0.
        var flipped = new Picture(picture.Width, picture.Height);
        for (var y = 0; y < picture.Height; y++)
            picture.Row(y).CopyTo(flipped.Row(picture.Height - 1 - y));

        return flipped;
    }
}
