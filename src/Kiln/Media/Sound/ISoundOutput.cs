namespace Kiln.Media;

/// <summary>The speakers.</summary>
public interface ISoundOutput
{
    /// <summary>Frames in a second.</summary>
    const int Rate = 48000;

    const int Channels = 2;

    /// <summary>
    /// Called once, when the first sound plays. From then on the output calls <paramref name="mix"/>, on a thread of its own,
    /// for each buffer of interleaved samples that it needs. False when there is no device.
    /// </summary>
    bool Open(Action<Span<float>> mix);
}
