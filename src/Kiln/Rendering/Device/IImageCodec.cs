namespace Kiln;

/// <summary>Reads and writes PNG and JPEG files.</summary>
public interface IImageCodec
{
    /// <summary>Null when the bytes are not a whole picture, or one too large for a texture.</summary>
    Picture? Decode(ReadOnlySpan<byte> file);

    byte[] EncodePng(Picture picture, bool withAlpha);

    /// <param name="quality">From 0 to 100.</param>
    byte[] EncodeJpeg(Picture picture, int quality);
}
