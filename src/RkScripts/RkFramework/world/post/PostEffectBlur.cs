namespace RkFramework;

/// <summary>A blur: passes of four taps that reach further each time, optionally at a reduced size.</summary>
internal sealed class PostEffectBlur(string postKey, PostProcess? postProcess = null)
    : PostEffectSimple(postKey, postProcess, PostEffectType.Blur)
{
    /// <summary>Far past any real blur, which takes a few passes: a count beyond it is a mistake, not a wish to wait.</summary>
    public const int MostPasses = 256;

    /// <summary>The blur works on a picture that is this many times smaller.</summary>
    public int blurZoom = 1;

    public float blurStrength = 0.5f;

    /// <summary>How much further each pass reaches, in texels, at a strength of 1.</summary>
    public float blurOffer = 1.5f;

    public int blurTimes = 2;

    public override void ResetMatValues(float per)
    {
        if (mPostMat == null)
            return;

        base.ResetMatValues(per);
        if (Parameter(nameof(blurZoom)) is { } zoom)
            blurZoom = (int)MathF.Round(zoom);
        if (Parameter(nameof(blurStrength)) is { } strength)
            blurStrength = strength * per;
    }

    /// <summary>At full size the source serves as scratch space, and is overwritten.</summary>
    public override bool OnRenderPostEffect(RenderTexture source, RenderTexture destination)
    {
        if (blurStrength == 0 || !CanDraw)
            return false;

        bool isReduced = blurZoom > 1;
        var (latest, spare) = isReduced ? (Reduced(source), Reduced(source)) : (destination, source);
        DownSample4x(source, latest);
        for (int pass = 1; pass <= blurTimes; pass++)
        {
            FourTapCone(latest, spare, blurOffer * pass);
            (latest, spare) = (spare, latest);
        }

        RenderTexture result = blurTimes > 0 ? latest : source;
        if (result != destination)
            Graphics.Blit(result, destination);

        if (isReduced)
        {
            RenderTexture.ReleaseTemporary(latest);
            RenderTexture.ReleaseTemporary(spare);
        }

        return true;
    }

    public void FourTapCone(RenderTexture source, RenderTexture dest, float iteration) =>
        BlitCorners(source, dest, blurStrength * iteration + 0.5f);

    public void DownSample4x(RenderTexture source, RenderTexture dest) => BlitCorners(source, dest, 1);

    private void BlitCorners(RenderTexture source, RenderTexture dest, float reach) => Graphics.BlitTaps(
        source, dest, mPostMat!, new(-reach, -reach), new(-reach, reach), new(reach, reach), new(reach, -reach));

    private RenderTexture Reduced(RenderTexture source) =>
        RenderTexture.GetTemporary(Math.Max(1, source.width / blurZoom), Math.Max(1, source.height / blurZoom));

    private float? Parameter(string key) =>
        mPostValueMap.GetValueOrDefault(key) is { valueType: PostProcessValue.BlurParameter } parameter ? parameter.Number : null;
}
