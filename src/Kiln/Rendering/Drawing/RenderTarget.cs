/*
 * Pairs a device handle with the size that Of read for it, so that the screen and a render texture
 * are cleared, copied and read alike.
 */
namespace Kiln;

/// <summary>The screen or a render texture, as the device knows it.</summary>
internal readonly record struct RenderTarget(int Handle, int Width, int Height)
{
    /// <summary>The screen, for null.</summary>
    public static RenderTarget Of(RenderTexture? texture)
    {
        // Only a true null means the screen; a destroyed texture fails the overloaded != below and
        // throws.
        if (texture is null)
            return new RenderTarget(IGraphicsDevice.ScreenTarget, Screen.width, Screen.height);

        return texture != null
            ? new RenderTarget(texture.Prepare(), texture.width, texture.height)
            : throw new InvalidOperationException($"Render texture \"{texture!.name}\" has been destroyed.");
    }

    public void Activate() => Graphics.Device.SetTarget(Handle, Width, Height);

    public void Clear(Color color)
    {
        // The device's Clear names no target, so this one has to be active first.
        Activate();
        Graphics.Device.Clear(color);
    }

    public void CopyTo(RenderTarget other) => Graphics.Device.Copy(Handle, other.Handle, Width, Height);

    public Picture Read(PixelRect area)
    {
        var picture = new Picture(area.Width, area.Height);
        Graphics.Device.ReadPixels(Handle, area, picture.Pixels);
        return picture;
    }
}
