/*
 * Presents NVorbis's decoder as an ISampleReader, leaving the stream open.
 */
using Kiln.Media;
using NVorbis;

namespace Kiln.Desktop;

/// <summary>An Ogg Vorbis file.</summary>
internal sealed class VorbisSamples(Stream file) : ISampleReader
{
    private readonly VorbisReader _file = new(file, closeOnDispose: false);

    public int Channels => _file.Channels;

    public int Rate => _file.SampleRate;

    /// <summary>
    /// NVorbis counts the samples of one channel here, so they already are frames.
    /// </summary>
    public long Frames => _file.TotalSamples;

    public int Read(float[] samples) => _file.ReadSamples(samples, 0, samples.Length);

    public void Rewind() => _file.SeekTo(0);
}
