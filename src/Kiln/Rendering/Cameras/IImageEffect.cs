namespace Kiln;

/// <summary>A behaviour that reworks the picture of the camera beside it. Several run in the order of adding.</summary>
public interface IImageEffect
{
    /// <summary>Must fill the destination, and may use both textures as scratch space.</summary>
    void ApplyImageEffect(RenderTexture source, RenderTexture destination);
}
