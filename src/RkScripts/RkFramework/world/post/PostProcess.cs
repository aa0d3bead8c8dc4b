namespace RkFramework;

/// <summary>
/// Runs image effects, one for each key, over the picture of the camera beside it. Its static members take the pictures of
/// the screen that popups show behind themselves.
/// </summary>
public sealed class PostProcess : Behaviour, IImageEffect
{
    private const string BlurKey = "AverageBlur";

    private static readonly SharedCapture Shared = new();

    /// <summary>For how many unscaled seconds after a show the camera's picture stays as it is.</summary>
    public static float PostDelayTime = 0.1f;

    public static Vector2 NotchAnchorMin;
    public static Vector2 NotchAnchorMax;

    /// <summary>A sprite renderer that shows a capture has its scale divided by this.</summary>
    public static float PostScale = 1;

    public static int PostWidth = 1024;
    public static int PostHeight = 1024;
    public static Camera? SceneCamera;
    public static Camera? UICamera;

    /// <summary>What the picture is drawn through when no effect handles it.</summary>
    public Material? postMat;

    public Camera? postCamera;
    public FilterMode filterMode = FilterMode.Bilinear;

    private readonly OrderedDictionary<string, PostEffectBase> mPostEffectMap = [];
    private float mPostDelayTime = PostDelayTime;

    public static PostProcess? Get(GameObject go, bool bAutoCreate) =>
        bAutoCreate ? go.GetOrAddComponent<PostProcess>() : go.GetComponent<PostProcess>();

    /// <summary>Captures now, for a layer of camera type <see cref="PostCameraType.Cache"/> to show later.</summary>
    public static void SaveRenderTexture(int iCamType, int blurZoom, float blurStrength) =>
        InitRenderTexture((PostCameraType)iCamType);

    public static void OnPreRTRender(PostCameraType camType, int cullingMask, bool bOrthographicScale) =>
        Shared.NarrowCameras(cullingMask);

    public static void OnPostRTRender(PostCameraType camType, bool bOrthographicScale) => Shared.RestoreCameras();

    /// <inheritdoc cref="SharedCapture.HandOver"/>
    public static void ReleaseCurrentTexture() => Shared.HandOver();

    /// <inheritdoc cref="SharedCapture.Release"/>
    public static void ReleaseRenderTexture() => Shared.Release();

    public static void ReleaseTemporary(RenderTexture? rt) => RenderTexture.ReleaseTemporary(rt);

    /// <summary>Draws a texture through an effect's shader. With no destination it lends the caller one.</summary>
    public static RenderTexture BlitSimpleTexture(string effKey, RenderTexture srcRT, RenderTexture? desRT)
    {
        RenderTexture destination = desRT != null ? desRT : RenderTexture.GetTemporary(srcRT.width, srcRT.height);
        new PostEffectSimple(effKey).RenderOnce(srcRT, destination);
        return destination;
    }

    /// <summary>Fades the values in over the first time and out over the second, then calls back. A time may be 0.</summary>
    public void ShowEffectSimple(
        string effKey, PostProcessValueGroup? valueGroup, float postTime, float reverseTime, LuaFunction? callback) =>
        Show(EffectOf(effKey, () => new PostEffectSimple(effKey, this)), valueGroup, postTime, reverseTime, callback);

    /// <inheritdoc cref="ShowEffectSimple"/>
    public void ShowEffectBlur(
        string effKey, PostProcessValueGroup? valueGroup, float postTime, float reverseTime, LuaFunction? callback) =>
        Show(EffectOf(effKey, () => new PostEffectBlur(effKey, this)), valueGroup, postTime, reverseTime, callback);

    public void HidePostEffect(string effKey, bool bRemvePost)
    {
        if (mPostEffectMap.Remove(effKey, out PostEffectBase? effect))
            effect.HidePostEffect();
        if (bRemvePost && mPostEffectMap.Count == 0)
            DestroyImmediate(this);
    }

    /// <summary>The effects are not chained: each draws from the source, so the last one is what shows.</summary>
    void IImageEffect.ApplyImageEffect(RenderTexture source, RenderTexture destination)
    {
        if (mPostDelayTime > 0)
        {
            Graphics.Blit(source, destination);
            return;
        }

        source.filterMode = filterMode;
        bool isHandled = false;
        foreach (var (_, effect) in mPostEffectMap)
            isHandled |= effect.OnRenderPostEffect(source, destination);
        if (!isHandled)
            Graphics.Blit(source, destination, postMat != null && postMat.shader != null ? postMat : null);
    }

    internal static void InitRenderTexture(PostCameraType camType) => Shared.Capture(camType);

    internal static RenderTexture GetSimpleTexture(PostCameraType camType, string effKey) =>
        Shared.Acquire(camType, new PostEffectSimple(effKey));

    internal static RenderTexture GetBlurTexture(
        PostCameraType camType, int blurZoom, float blurStrength, float blurOffer, int blurTimes) =>
        Shared.Acquire(camType, NewBlur(blurZoom, blurStrength, blurOffer, blurTimes));

    internal static void UpdateBlurTexture(
        RenderTexture? desRT, PostCameraType camType, int blurZoom, float blurStrength, float blurOffer, int blurTimes)
    {
        if (desRT != null)
            Shared.Refresh(desRT, camType, NewBlur(blurZoom, blurStrength, blurOffer, blurTimes));
    }

    protected override void OnEnable()
    {
        if (postCamera == null)
            postCamera = GetComponent<Camera>();
        foreach (var (_, effect) in mPostEffectMap)
            effect.OnEnable();
    }

    protected override void Update() => mPostDelayTime -= Time.unscaledDeltaTime;

    protected override void OnDisable()
    {
        foreach (var (_, effect) in mPostEffectMap)
            effect.OnDisable();
    }

    // An effect can be shown while the host is disabled.
    protected override void OnDestroy() => OnDisable();

    private static PostEffectBlur NewBlur(int zoom, float strength, float offer, int times) => times <= PostEffectBlur.MostPasses
        ? new(BlurKey) { blurZoom = zoom, blurStrength = strength, blurOffer = offer, blurTimes = times }
        : throw new ArgumentOutOfRangeException(
            nameof(times), times, $"A blur of {times} passes was asked for; at most {PostEffectBlur.MostPasses} are run.");

    /// <summary>The map is kept in the order of drawing: the highest priority first, and equals as they came.</summary>
    private T EffectOf<T>(string key, Func<T> create) where T : PostEffectBase
    {
        if (mPostEffectMap.TryGetValue(key, out PostEffectBase? held))
            return held as T ?? throw new InvalidCastException($"The effect \"{key}\" is no {typeof(T).Name}.");

        T effect = create();
        mPostEffectMap.Insert(mPostEffectMap.Values.Count(other => other.priority >= effect.priority), key, effect);
        return effect;
    }

    private void Show(
        PostEffectSimple effect, PostProcessValueGroup? values, float postTime, float reverseTime, LuaFunction? callback)
    {
        mPostDelayTime = PostDelayTime;
        effect.SetPostValues(values?.values ?? []);
        effect.SetPostTime(postTime, reverseTime, callback);
        effect.ShowPostEffect();
    }
}
