namespace Kiln.Media;

/// <summary>One reading of a sound, from its start. Samples run from -1 to 1; a frame is one sample for each channel.</summary>
public interface ISampleReader
{
    int Channels { get; }

    /// <summary>Frames in a second.</summary>
    int Rate { get; }

    /// <summary>The frames in the whole sound; 0 when that is not known.</summary>
    long Frames { get; }

    /// <summary>Reads whole frames, their channels interleaved, and gives the number of samples: 0 at the end.</summary>
    int Read(float[] samples);

    void Rewind();
}
