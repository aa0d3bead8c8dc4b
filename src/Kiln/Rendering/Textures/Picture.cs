namespace Kiln;

/// <summary>Pixels in memory: the bottom row first, colours not multiplied by their alpha.</summary>
public sealed class Picture(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public Color32[] Pixels { get; } = new Color32[checked(width * height)];

    public ref Color32 this[int x, int y] => ref Row(y)[x];

    public Span<Color32> Row(int y) => Pixels.AsSpan(y * Width, Width);
}
