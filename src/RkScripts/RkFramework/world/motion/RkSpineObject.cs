using Kiln.Animation;
using Kiln.Tweening;

namespace RkFramework;

/// <summary>
/// Material effects on a skeletal character: a swapped material, and a fill colour that is set at once or faded in. The
/// shaders take them as "_FillColor", "_FillPhase" and "_SkinPhase".
/// </summary>
public class RkSpineObject : Behaviour
{
    private const string FillColor = "_FillColor";
    private const string FillPhase = "_FillPhase";
    private const string SkinPhase = "_SkinPhase";

    /// <summary>
    /// The fill colour that comes back at the end of a timed <see cref="SetSkinColor"/>; white by default.
    /// </summary>
    public Color DefaultFillColor = Color.white;
    /// <summary>The fill phase that comes back at the end of a timed <see cref="SetSkinColor"/>.</summary>
    public float DefaultFillPhase;
    /// <summary>The skin phase that comes back at the end of a timed <see cref="SetSkinColor"/>.</summary>
    public float DefaultSkinPhase;

    private readonly PropertyBlock mBodyPropertyBlock = new();
    private Color mFillColor = Color.white;
    private float mFillPhase;
    private float mSkinPhase;
    private SkeletonMesh? mMeshRenderer;
    private Material? mSharedMaterial;
    private Material? mCurMaterial;
    private bool _isOverridden;
    private Tween? mPropertyTweener;
    private float mPropertyAniTime;

    private SkeletonMesh Body => FindBody() ?? throw new InvalidOperationException($"\"{name}\" has no {nameof(SkeletonMesh)}.");

    /// <summary>Draws with another material. One that has "_SkinPhase" can fade its phases in from 0.</summary>
    public void SetSpineMaterial(Material? mat, float aniTime)
    {
        mPropertyTweener?.Kill();
        Wear(mat);
        (mCurMaterial, _isOverridden) = (mat, true);
        if (aniTime <= 0 || !AimAtPhasesOf(mat, aniTime))
            return;

        Log.Info($"mFillPhase: {mFillPhase} mSkinPhase: {mSkinPhase}");
        OnPropertyUpdate(0);
        TweenProperties(0, aniTime);
    }

    /// <summary>
    /// Goes back to the character's own material. Asked to fade out one that has no "_SkinPhase", it keeps that one.
    /// </summary>
    public void SetDefaultMaterial(float aniTime)
    {
        mPropertyTweener?.Kill();
        if (!_isOverridden)
            return;

        if (aniTime <= 0)
        {
            Wear(mSharedMaterial);
            (mCurMaterial, _isOverridden) = (null, false);
        }
        else if (AimAtPhasesOf(Body.sharedMaterial, aniTime))
        {
            OnPropertyUpdate(aniTime);
            TweenProperties(aniTime, 0).OnComplete(() => SetDefaultMaterial(0));
        }
    }

    /// <summary>
    /// Sets a fill colour and the fill and skin phases at once, or fades them in; the shaders take them as "_FillColor",
    /// "_FillPhase" and "_SkinPhase".
    /// </summary>
    /// <param name="time">When above 0, the seconds after which the defaults come back.</param>
    /// <param name="aniTime">When above 0, the seconds of a fade, which shows only on a swapped material.</param>
    /// <param name="bSetDefault">Whether the defaults are first taken from the present material.</param>
    public void SetSkinColor(Color color, float fillValue, float skinValue, float time, float aniTime, bool bSetDefault)
    {
        if (bSetDefault && Body.sharedMaterial is { IsDestroyed: false } material)
            (DefaultFillColor, DefaultFillPhase, DefaultSkinPhase) = FillOf(material);

        (mFillColor, mFillPhase, mSkinPhase) = (color, fillValue, skinValue);
        if (aniTime > 0)
        {
            // Only a fade sets this: one that is still running divides by it.
            mPropertyAniTime = aniTime;
            TweenProperties(0, aniTime);
        }
        else
        {
            ShowFill(color, fillValue, skinValue);
        }

        if (time > 0)
        {
            CancelCalls();
            CallLater(OnFillColorEnd, time);
        }
    }

    /// <summary>As with the setters below, nothing shows until the values are applied.</summary>
    public void ClearMatValue() => mBodyPropertyBlock.Clear();

    /// <summary>Applies the stored material values to the character's renderer.</summary>
    public void ApplyMatValue() => Body.SetPropertyBlock(mBodyPropertyBlock);

    /// <summary>
    /// Stores the integer under the material property <c>key</c>, until <see cref="ApplyMatValue"/> applies it.
    /// </summary>
    public void SetMatIntValue(string key, int val) => mBodyPropertyBlock.SetInt(key, val);

    /// <summary>
    /// Stores the whole number as the float material property <c>key</c>, until <see cref="ApplyMatValue"/> applies it.
    /// </summary>
    public void SetMatFloatValue(string key, int val) => mBodyPropertyBlock.SetFloat(key, val);

    /// <summary>
    /// Stores the colour under the material property <c>key</c>, until <see cref="ApplyMatValue"/> applies it.
    /// </summary>
    public void SetMatColorValue(string key, Color val) => mBodyPropertyBlock.SetColor(key, val);

    /// <summary>
    /// Stores the vector under the material property <c>key</c>, until <see cref="ApplyMatValue"/> applies it.
    /// </summary>
    public void SetMatVector4Value(string key, Vector4 val) => mBodyPropertyBlock.SetVector(key, val);

    protected override void Awake() => FindBody();

    protected override void OnDestroy() => mPropertyTweener?.Kill();

    private static (Color Color, float Fill, float Skin) FillOf(Material material) =>
        (material.GetColor(FillColor), material.GetFloat(FillPhase), material.GetFloat(SkinPhase));

    private SkeletonMesh? FindBody()
    {
        if (mMeshRenderer == null)
        {
            mMeshRenderer = GetComponent<SkeletonMesh>();
            mSharedMaterial = mMeshRenderer?.sharedMaterial;
        }

        return mMeshRenderer;
    }

    private void Wear(Material? material)
    {
        Body.OverrideMaterial(mSharedMaterial, material);
        Body.sharedMaterial = material;
    }

    private bool AimAtPhasesOf(Material? material, float aniTime)
    {
        if (material == null || !material.HasProperty(SkinPhase))
            return false;

        (mFillColor, mFillPhase, mSkinPhase) = FillOf(material);
        mPropertyAniTime = aniTime;
        return true;
    }

    private Tween TweenProperties(float from, float to)
    {
        mPropertyTweener?.Kill();
        return mPropertyTweener = Tweens.Number(from, to, mPropertyAniTime, OnPropertyUpdate);
    }

    private void OnPropertyUpdate(float value)
    {
        if (mCurMaterial != null)
            ShowFill(mFillColor, value / mPropertyAniTime * mFillPhase, value / mPropertyAniTime * mSkinPhase);
    }

    private void OnFillColorEnd() => ShowFill(DefaultFillColor, DefaultFillPhase, DefaultSkinPhase);

    private void ShowFill(Color color, float fillPhase, float skinPhase)
    {
        mBodyPropertyBlock.SetColor(FillColor, color);
        mBodyPropertyBlock.SetFloat(FillPhase, fillPhase);
        mBodyPropertyBlock.SetFloat(SkinPhase, skinPhase);
        ApplyMatValue();
    }
}
