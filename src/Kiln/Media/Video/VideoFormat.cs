namespace Kiln.Media;

/// <summary>What a video file holds. The rate is in pictures a second; the duration is 0 when the file does not give one.</summary>
public sealed record VideoFormat(int Width, int Height, double PictureRate, double Duration, bool HasSound)
{
    internal int PictureBytes => Width * Height * 4;
}
