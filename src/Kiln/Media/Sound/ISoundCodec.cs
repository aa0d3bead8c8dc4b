namespace Kiln.Media;

/// <summary>Decodes sound files. Any thread may call it.</summary>
public interface ISoundCodec
{
    /// <exception cref="InvalidDataException">The file is damaged, or in a form that cannot be decoded.</exception>
    ISampleReader Open(byte[] file, SoundFormat format);
}
