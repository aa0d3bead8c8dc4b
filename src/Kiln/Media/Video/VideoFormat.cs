namespace Kiln.Media;

/// <summary>What a video file holds. The rate is in pictures a second; an unknown duration is 0.</summary>
public sealed record VideoFormat(int Width, int Height, double PictureRate, double Duration, bool HasSound)
{
    internal int PictureBytes => Width * Height * 4;
}
