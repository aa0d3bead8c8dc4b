namespace Kiln.Media;

/// <summary>The kinds of sound file.</summary>
public enum SoundFormat
{
    Wav,
    Vorbis,
    Mp3,
}
