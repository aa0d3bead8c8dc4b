using System.Runtime.InteropServices;

namespace RkFramework;

/// <summary>A rectangle as Windows lays it out; y grows downwards.</summary>
[StructLayout(LayoutKind.Sequential)]
internal record struct RECT(int Left, int Top, int Right, int Bottom)
{
    public readonly Vector2Int Size => new(Right - Left, Bottom - Top);

    /// <summary>Moves the right and the bottom edge.</summary>
    public readonly RECT GrownBy(int width, int height) => this with { Right = Right + width, Bottom = Bottom + height };
}
