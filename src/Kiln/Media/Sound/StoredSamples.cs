/*
 * Copies blocks out of an array that other readings may share; it only reads the array and keeps
 * its own position.
 */
namespace Kiln.Media;

/// <summary>A reading of samples that are already decoded.</summary>
internal sealed class StoredSamples(float[] stored, int channels, int rate) : ISampleReader
{
    private int _next;

    public int Channels => channels;

    public int Rate => rate;

    public long Frames => stored.Length / channels;

    public int Read(float[] samples)
    {
        // Becomes 0 once everything is read, which signals the end.
        int count = Math.Min(samples.Length, stored.Length - _next);
        stored.AsSpan(_next, count).CopyTo(samples);
        _next += count;
        return count;
    }

    public void Rewind() => _next = 0;
}
