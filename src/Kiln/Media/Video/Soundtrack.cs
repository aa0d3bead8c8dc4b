using System.Runtime.InteropServices;

namespace Kiln.Media;

/// <summary>
/// A video's sound as the mixer reads it. The mixer cannot wait, so where the decoder is late it gets silence, and as much
/// of the sound is left out afterwards to stay in step with the pictures.
/// </summary>
internal sealed class Soundtrack(ReadAhead decoded) : ISampleReader
{
    public const int FrameBytes = ISoundOutput.Channels * sizeof(float);

    private int _bytesBehind;

    public int Channels => ISoundOutput.Channels;

    public int Rate => ISoundOutput.Rate;

    public long Frames => 0;

    public int Read(float[] samples)
    {
        Span<byte> bytes = MemoryMarshal.AsBytes(samples.AsSpan());
        while (_bytesBehind > 0 && decoded.Read(bytes[..Math.Min(bytes.Length, _bytesBehind)], FrameBytes) is var skipped and > 0)
            _bytesBehind -= skipped;

        if (decoded.EndsWithin(FrameBytes))
            return 0;

        if (_bytesBehind == 0 && decoded.Read(bytes, FrameBytes) is var count and > 0)
            return count / sizeof(float);

        bytes.Clear();
        _bytesBehind += bytes.Length;
        return samples.Length;
    }

    public void Rewind() => throw new NotSupportedException("A video loops by being decoded again.");
}
