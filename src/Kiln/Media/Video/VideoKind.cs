namespace Kiln.Media;

/// <summary>Video files, packed as they are. Whether one can be decoded shows when it is played.</summary>
internal sealed class VideoKind() : AssetKind<VideoClip, byte[]>("video", ".mp4", ".mov", ".webm", ".mkv", ".ogv")
{
    protected override byte[] Decode(byte[] data) => data;

    protected override VideoClip Finish(byte[] decoded, AssetLinks links) => new(decoded);
}
