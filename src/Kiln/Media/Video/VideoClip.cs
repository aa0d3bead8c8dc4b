namespace Kiln.Media;

/// <summary>A video from a bundle, for a <see cref="VideoPlayer"/>.</summary>
public sealed class VideoClip : EngineObject
{
    internal VideoClip(byte[] file) => File = file;

    internal byte[] File { get; }
}
