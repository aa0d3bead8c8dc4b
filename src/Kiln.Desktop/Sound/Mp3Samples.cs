/*
 * Presents NLayer's decoder as an ISampleReader.
 */
using Kiln.Media;
using NLayer;

namespace Kiln.Desktop;

/// <summary>An MP3 file.</summary>
internal sealed class Mp3Samples(Stream file) : ISampleReader
{
    private readonly MpegFile _file = new(file);

    public int Channels => _file.Channels;

    public int Rate => _file.SampleRate;

    /// <summary>
    /// Length counts bytes of decoded floats: 8000 in stereo make 1000 frames. A negative length
    /// counts as none.
    /// </summary>
    public long Frames => Math.Max(0, _file.Length) / (Channels * sizeof(float));

    public int Read(float[] samples) => _file.ReadSamples(samples, 0, samples.Length);

    public void Rewind() => _file.Position = 0;
}
