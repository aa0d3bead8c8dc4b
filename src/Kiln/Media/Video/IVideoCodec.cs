namespace Kiln.Media;

/// <summary>
/// Decodes video files. Each call blocks until it is done or cancelled, so none is made on the main thread. A failure is an
/// exception whose message a user can act on.
/// </summary>
public interface IVideoCodec
{
    VideoFormat Probe(string file, CancellationToken cancel);

    /// <summary>Writes each picture as four bytes a pixel, the bottom row first, at the format's size and rate.</summary>
    void DecodePictures(string file, VideoFormat format, Action<ReadOnlySpan<byte>> write, CancellationToken cancel);

    /// <summary>Writes the sound as 32-bit floats, at the rate and with the channels of <see cref="ISoundOutput"/>.</summary>
    void DecodeSound(string file, Action<ReadOnlySpan<byte>> write, CancellationToken cancel);
}
