using Kiln.Tweening;

namespace RkFramework;

/// <summary>Draws the picture through one shader, whose values fade in and out.</summary>
internal class PostEffectSimple(string postKey, PostProcess? postProcess = null, PostEffectType postType = PostEffectType.Simple)
    : PostEffectBase(postKey, postType, postProcess)
{
    protected readonly Dictionary<string, PostProcessValue> mPostValueMap = [];
    protected Material? mPostMat;

    private float mPostTime;
    private float mReverseTime;
    private LuaFunction? mPostCall;
    private Sequence? mPropertyTweener;

    protected bool CanDraw => mPostMat != null && mPostMat.shader != null && mPostMat.shader.isSupported;

    /// <summary>A callback that is replaced before its time is never called.</summary>
    public void SetPostTime(float postTime, float reverseTime, LuaFunction? callback)
    {
        if (!ReferenceEquals(mPostCall, callback))
            mPostCall?.Dispose();
        (mPostTime, mReverseTime, mPostCall) = (postTime, reverseTime, callback);
    }

    public void ClearMatValues() => mPostValueMap.Clear();

    public void SetPostValues(Dictionary<string, PostProcessValue> map)
    {
        ClearMatValues();
        foreach (var (key, value) in map)
            mPostValueMap.Add(key, value);
    }

    public override void OnDisable()
    {
        PostUtility.DestroyMaterial(mPostMat);
        mPropertyTweener?.Kill();
        (mPostMat, mPropertyTweener) = (null, null);
    }

    public override void ShowPostEffect()
    {
        OnDisable();
        mPostMat = PostUtility.CreateMaterial(mPostKey);
        if (mPostMat == null)
            return;

        // Also tries the values, so that a wrong one fails for the script that gave it and not in the middle of a fade.
        ResetMatValues(mPostTime > 0 ? 0 : 1);
        if (mPostTime <= 0 && mReverseTime <= 0)
        {
            CallScript();
            return;
        }

        mPropertyTweener = new Sequence();
        if (mPostTime > 0)
            mPropertyTweener.Append(Tweens.Number(0, 1, mPostTime, ResetMatValues));
        if (mReverseTime > 0)
            mPropertyTweener.Append(Tweens.Number(1, 0, mReverseTime, ResetMatValues));
        mPropertyTweener.AppendCallback(CallScript);
    }

    public override void ResetMatValues(float per)
    {
        if (mPostMat == null)
            return;

        foreach (var (key, value) in mPostValueMap)
            value.Apply(mPostMat, key, per);
    }

    public override bool OnRenderPostEffect(RenderTexture source, RenderTexture destination)
    {
        if (!CanDraw)
            return false;

        Graphics.Blit(source, destination, mPostMat);
        return true;
    }

    private void CallScript()
    {
        // Taken first: the script may show the effect again, with a new function.
        (LuaFunction? call, mPostCall) = (mPostCall, null);
        RkLuaInvokeUtil.InvokeFunc(true, call);
    }
}
