namespace RkFramework;

/// <summary>The one picture of the screen that popups share: its source, and the processed output with its references.</summary>
internal sealed class SharedCapture
{
    private readonly List<(Camera Camera, int Mask)> _savedMasks = [];
    private RenderTexture? _source;
    private RenderTexture? _output;
    private int _references;
    private bool _isNarrowed;

    /// <summary>Renders the cameras into the source. They see what they see on the screen, whatever the source's shape.</summary>
    public RenderTexture Capture(PostCameraType type)
    {
        RenderTexture source = Ensure(ref _source);
        bool withUI = type == PostCameraType.UI && PostProcess.UICamera != null;
        if (withUI || type == PostCameraType.Scene)
            Render(PostProcess.SceneCamera, source);
        if (withUI)
            Render(PostProcess.UICamera, source);
        return source;
    }

    /// <summary>Captures, runs the effect into the output, and gives the output with one more reference.</summary>
    public RenderTexture Acquire(PostCameraType type, PostEffectBase effect)
    {
        RenderTexture output = Ensure(ref _output);
        effect.RenderOnce(Capture(type), output);
        _references++;
        return output;
    }

    /// <summary>Captures again into a texture that the caller holds, which becomes the output.</summary>
    public void Refresh(RenderTexture output, PostCameraType type, PostEffectBase effect)
    {
        _output = output;
        effect.RenderOnce(Capture(type), output);
    }

    /// <summary>Lets go of the source, and leaves the output to whoever holds it.</summary>
    public void HandOver()
    {
        Free(ref _source);
        (_output, _references) = (null, 0);
    }

    /// <summary>Lets go of the source and of one reference to the output.</summary>
    public void Release()
    {
        Free(ref _source);
        _references = Math.Max(0, _references - 1);
        if (_references == 0)
            Free(ref _output);
    }

    /// <summary>Hides the layers outside a mask from both cameras. Until they are restored, a second call does nothing.</summary>
    public void NarrowCameras(int mask)
    {
        if (_isNarrowed)
            return;

        _isNarrowed = true;
        foreach (Camera? camera in (ReadOnlySpan<Camera?>)[PostProcess.UICamera, PostProcess.SceneCamera])
        {
            if (camera != null)
                _savedMasks.Add((camera, camera.cullingMask));
        }

        foreach (var (camera, _) in _savedMasks)
            camera.cullingMask &= mask;
    }

    public void RestoreCameras()
    {
        foreach (var (camera, mask) in _savedMasks)
            camera.cullingMask = mask;
        _savedMasks.Clear();
        _isNarrowed = false;
    }

    private static void Render(Camera? camera, RenderTexture source)
    {
        if (camera == null)
            return;

        camera.targetTexture = null;
        camera.RenderInto(source);
    }

    private static RenderTexture Ensure(ref RenderTexture? texture) =>
        texture != null ? texture : texture = RenderTexture.GetTemporary(PostProcess.PostWidth, PostProcess.PostHeight);

    private static void Free(ref RenderTexture? texture)
    {
        RenderTexture.ReleaseTemporary(texture);
        texture = null;
    }
}
