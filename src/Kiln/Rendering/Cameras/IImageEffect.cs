namespace Kiln;

/// <summary>A behaviour beside a camera that reworks the camera's picture. Several run in the order of their components.</summary>
public interface IImageEffect
{
    /// <summary>Must fill the destination, and may use both textures as scratch space.</summary>
    void ApplyImageEffect(RenderTexture source, RenderTexture destination);
}
