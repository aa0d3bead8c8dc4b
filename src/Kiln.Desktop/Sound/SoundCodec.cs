using Kiln.Media;

namespace Kiln.Desktop;

/// <summary>Decodes WAV, Ogg Vorbis and MP3. A format's library is loaded when its first file is opened.</summary>
public sealed class SoundCodec : ISoundCodec
{
    public ISampleReader Open(byte[] file, SoundFormat format)
    {
        var stream = new MemoryStream(file, writable: false);
        try
        {
            return format switch
            {
                SoundFormat.Wav => new WavSamples(stream),
                SoundFormat.Vorbis => new VorbisSamples(stream),
                _ => new Mp3Samples(stream),
            };
        }
        catch (Exception error)
        {
            // The libraries meet a damaged file with exceptions of every kind.
            throw new InvalidDataException($"it cannot be read as {format} sound ({error.Message})", error);
        }
    }
}
