namespace Kiln;

/// <summary>A texture that cameras and blits draw into.</summary>
public sealed class RenderTexture : Texture
{
    /// <summary>A new texture of that size in pixels to draw into, Rgba32 or Rgb24; any other format fails.</summary>
    public RenderTexture(int width, int height, TextureFormat format = TextureFormat.Rgba32) : base(width, height, format)
    {
        if (format is not (TextureFormat.Rgba32 or TextureFormat.Rgb24))
            throw new ArgumentException($"A render texture is Rgba32 or Rgb24, not {format}.");
    }

    /// <summary>Whether it holds GPU memory: from its first use until <see cref="Release"/>.</summary>
    public bool isCreated => IsOnDevice;

    /// <summary>Borrows a texture from the pool. It may still hold its last user's picture.</summary>
    public static RenderTexture GetTemporary(int width, int height) => RenderTexturePool.Take(width, height);

    /// <summary>Hands a borrowed texture back. Anything else, or one already handed back, is ignored.</summary>
    public static void ReleaseTemporary(RenderTexture? texture) => RenderTexturePool.Return(texture);

    /// <summary>Frees the GPU memory and with it the picture. The texture can be used again, and then starts blank.</summary>
    public void Release() => LeaveDevice();

    /// <summary>Copies an area, in pixels from the bottom-left corner, into a new texture that the caller owns.</summary>
    public PixelTexture ReadBack(Rect area, TextureFormat format = TextureFormat.Rgba32)
    {
        var pixels = PixelRect.Truncate(area);
        if (!pixels.FitsIn(width, height))
            throw new ArgumentException($"Cannot read {area} from render texture \"{name}\", which is {width} x {height}.");

        return new PixelTexture(RenderTarget.Of(this).Read(pixels), format);
    }

    /// <summary>Copies all of its pixels into a new texture that the caller owns.</summary>
    public PixelTexture ReadBack(TextureFormat format = TextureFormat.Rgba32) => ReadBack(new Rect(0, 0, width, height), format);
}
