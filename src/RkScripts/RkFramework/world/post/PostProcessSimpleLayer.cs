namespace RkFramework;

/// <summary>A popup's background that shows the screen behind it through one shader.</summary>
public sealed class PostProcessSimpleLayer : PostProcessLayer
{
    /// <summary>
    /// The key of the effect's shader, "Hidden/Custom/PostProcess/" and the key, as for <see
    /// cref="PostProcess.ShowEffectSimple"/>.
    /// </summary>
    public string postKey = "Gray";

    private protected override RenderTexture TakePicture() => PostProcess.GetSimpleTexture(cameraType, postKey);
}
