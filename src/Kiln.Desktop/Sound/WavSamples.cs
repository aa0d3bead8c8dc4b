using Kiln.Media;
using NAudio.Wave;

namespace Kiln.Desktop;

/// <summary>A WAV file of integer or floating-point samples.</summary>
internal sealed class WavSamples : ISampleReader
{
    private readonly WaveFileReader _file;
    private readonly ISampleProvider _samples;

    public WavSamples(Stream file)
    {
        _file = new WaveFileReader(file);
        _samples = _file.ToSampleProvider();
    }

    public int Channels => _file.WaveFormat.Channels;

    public int Rate => _file.WaveFormat.SampleRate;

    public long Frames => _file.Length / _file.BlockAlign;

    // A file that is cut short may end inside a frame.
    public int Read(float[] samples) => _samples.Read(samples) / Channels * Channels;

    public void Rewind() => _file.Position = 0;
}
