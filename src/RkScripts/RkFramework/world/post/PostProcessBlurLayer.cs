namespace RkFramework;

/// <summary>
/// A popup's background that shows the screen behind it blurred. On a raw image it blurs again for a while, so that what was
/// still moving settles into the picture.
/// </summary>
public sealed class PostProcessBlurLayer : PostProcessLayer
{
    /// <summary>The picture is blurred at its size divided by this: larger is blurrier and cheaper.</summary>
    public int blurZoom = 1;
    /// <summary>
    /// How far apart, in texels, the blur's samples lie for each step of <see cref="blurOffer"/>; 0 blurs nothing.
    /// </summary>
    public float blurStrength = 0.6f;
    /// <summary>The spread of the blur's first pass, which each later pass adds to again.</summary>
    public float blurOffer = 1.5f;
    /// <summary>How many passes the blur makes; 0 shows the picture unblurred.</summary>
    public int blurTimes = 2;

    /// <summary>For how long it blurs again; at 0 or less, for ever. Both times count each frame as one physics step.</summary>
    public float updateBlurTime = 1;

    /// <summary>The time between two blurs; below 0 there are none.</summary>
    public float updateBlurStep = 0.06f;

    private float _elapsed;
    private float _sinceLastBlur;

    [NoScript]
    public PostProcessBlurLayer() => isAsyncPost = true;

    protected override void Update()
    {
        if (!IsInitialised || updateBlurStep < 0 || (updateBlurTime > 0 && _elapsed > updateBlurTime))
            return;

        _elapsed += Time.fixedDeltaTime;
        _sinceLastBlur += Time.fixedDeltaTime;
        if (_sinceLastBlur < updateBlurStep)
            return;

        // A cached capture was let go of when it was first shown, and could not have changed anyway.
        _sinceLastBlur = 0;
        if (Display.LiveTexture == null || cameraType == PostCameraType.Cache)
            return;

        if (updateBlurTime > 0)
            WithPopupHidden(BlurAgain);
        else
            BlurAgain();
    }

    private protected override RenderTexture TakePicture() =>
        PostProcess.GetBlurTexture(cameraType, blurZoom, blurStrength, blurOffer, blurTimes);

    private protected override void Clear()
    {
        base.Clear();
        _elapsed = _sinceLastBlur = 0;
    }

    private void BlurAgain()
    {
        Display.SetOwnVisible(false);
        PostProcess.UpdateBlurTexture(Display.LiveTexture, cameraType, blurZoom, blurStrength, blurOffer, blurTimes);
        PostProcess.ReleaseCurrentTexture();
        Display.SetOwnVisible(true);
    }
}
