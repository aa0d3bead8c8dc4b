/*
 * Looks only at the leading bytes when packing, so a file of another kind is refused there; damage
 * inside a sound shows up later, when Decode reads it.
 */
namespace Kiln.Media;

/// <summary>Sound files, packed as they are.</summary>
internal sealed class SoundKind() : AssetKind<SoundClip, SoundData>("sound", ".wav", ".ogg", ".mp3")
{
    public override void Pack(SourceFile file)
    {
        if (SoundData.FormatOf(file.Bytes) is null)
            throw new ContentException("this is no WAV, Ogg Vorbis or MP3 sound");

        base.Pack(file);
    }

    protected override SoundData Decode(byte[] data) => SoundData.Read(data, Machine.Current.Sounds);

    protected override SoundClip Finish(SoundData decoded, AssetLinks links) => new(decoded);
}
