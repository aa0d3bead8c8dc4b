namespace RkFramework;

/// <summary>A popup's background that shows the screen behind it through one shader.</summary>
public sealed class PostProcessSimpleLayer : PostProcessLayer
{
    public string postKey = "Gray";

    private protected override RenderTexture TakePicture() => PostProcess.GetSimpleTexture(cameraType, postKey);
}
