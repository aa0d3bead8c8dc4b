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

    /// <summary>
    /// The lower anchor that a background layer with <c>adjustNotch</c> gives its image; (0, 0) until a script sets it.
    /// </summary>
    public static Vector2 NotchAnchorMin;
    /// <summary>
    /// The upper anchor that a background layer with <c>adjustNotch</c> gives its image; set it to (1, 1) for a picture that
    /// fills the screen.
    /// </summary>
    public static Vector2 NotchAnchorMax;

    /// <summary>A sprite renderer that shows a capture has its scale divided by this.</summary>
    public static float PostScale = 1;

    /// <summary>The width in pixels of the shared capture, whatever the screen's.</summary>
    public static int PostWidth = 1024;
    /// <summary>The height in pixels of the shared capture, whatever the screen's.</summary>
    public static int PostHeight = 1024;
    /// <summary>The camera of the world, which a capture renders first; set by the scripts.</summary>
    public static Camera? SceneCamera;
    /// <summary>
    /// The camera of the canvases, which a capture of <see cref="PostCameraType.UI"/> renders over the world's; set by the
    /// scripts.
    /// </summary>
    public static Camera? UICamera;

    /// <summary>What the picture is drawn through when no effect handles it.</summary>
    public Material? postMat;

    /// <summary>
    /// The camera whose picture the effects draw over: that of this object, found when the component is enabled.
    /// </summary>
    public Camera? postCamera;
    /// <summary>How the camera's picture is sampled by the effects.</summary>
    public FilterMode filterMode = FilterMode.Bilinear;

    private readonly OrderedDictionary<string, PostEffectBase> mPostEffectMap = [];
    private float mPostDelayTime = PostDelayTime;

    /// <summary>
    /// The <see cref="PostProcess"/> of <c>go</c>; when it has none, a new one if <c>bAutoCreate</c> is true, else null.
    /// </summary>
    public static PostProcess? Get(GameObject go, bool bAutoCreate) =>
        bAutoCreate ? go.GetOrAddComponent<PostProcess>() : go.GetComponent<PostProcess>();

    /// <summary>Captures now, for a layer of camera type <see cref="PostCameraType.Cache"/> to show later.</summary>
    public static void SaveRenderTexture(int iCamType, int blurZoom, float blurStrength) =>
        InitRenderTexture((PostCameraType)iCamType);

    /// <summary>
    /// Before a capture: narrows the masks of <see cref="SceneCamera"/> and <see cref="UICamera"/> to <c>cullingMask</c>, once
    /// until <see cref="OnPostRTRender"/>. The camera type and the flag are not used.
    /// </summary>
    public static void OnPreRTRender(PostCameraType camType, int cullingMask, bool bOrthographicScale) =>
        Shared.NarrowCameras(cullingMask);

    /// <summary>
    /// After a capture: gives the two cameras back the masks that <see cref="OnPreRTRender"/> narrowed. The arguments are not
    /// used.
    /// </summary>
    public static void OnPostRTRender(PostCameraType camType, bool bOrthographicScale) => Shared.RestoreCameras();

    /// <summary>Frees the capture's source, and forgets the output without freeing it: its holder frees it.</summary>
    public static void ReleaseCurrentTexture() => Shared.HandOver();

    /// <summary>Frees the capture's source and drops one reference to the output, which is freed at none.</summary>
    public static void ReleaseRenderTexture() => Shared.Release();

    /// <summary>Hands a texture from <see cref="PostUtility.GetTemporary"/> back; null does nothing.</summary>
    public static void ReleaseTemporary(RenderTexture? rt) => RenderTexture.ReleaseTemporary(rt);

    /// <summary>Draws a texture through an effect's shader. With no destination it lends the caller one.</summary>
    public static RenderTexture BlitSimpleTexture(string effKey, RenderTexture srcRT, RenderTexture? desRT)
    {
        RenderTexture destination = desRT != null ? desRT : RenderTexture.GetTemporary(srcRT.width, srcRT.height);
        new PostEffectSimple(effKey).RenderOnce(srcRT, destination);
        return destination;
    }

    /// <summary>
    /// Shows the effect <c>effKey</c>, whose shader is "Hidden/Custom/PostProcess/" and the key, from
    /// <c>Res/shader/Custom_PostProcess-KEY.shader</c> unless loaded; the shader reads the camera's picture as <c>_Texture</c>,
    /// and the group's values as uniforms of their names. The picture stays as it is for <see cref="PostDelayTime"/>.
    /// </summary>
    /// <param name="postTime">Seconds over which the values rise from nothing to full.</param>
    /// <param name="reverseTime">
    /// Seconds over which they then drop back to nothing; the effect stays, at nothing, until hidden.
    /// </param>
    /// <param name="callback">
    /// Called with no arguments at the end, or at once when both times are 0; never when the shader is missing.
    /// </param>
    public void ShowEffectSimple(
        string effKey, PostProcessValueGroup? valueGroup, float postTime, float reverseTime, LuaFunction? callback) =>
        Show(EffectOf(effKey, () => new PostEffectSimple(effKey, this)), valueGroup, postTime, reverseTime, callback);

    /// <summary>
    /// Shows the effect <c>effKey</c> as a blur of the camera's picture, through its shader as <see cref="ShowEffectSimple"/>
    /// does, with values of type 0 <c>blurZoom</c> and <c>blurStrength</c>. A key that holds a plain effect is an error.
    /// </summary>
    /// <param name="postTime">Seconds over which the values and the blur's strength rise from nothing to full.</param>
    /// <param name="reverseTime">Seconds over which they then drop back to nothing.</param>
    /// <param name="callback">Called with no arguments at the end, or at once when both times are 0.</param>
    public void ShowEffectBlur(
        string effKey, PostProcessValueGroup? valueGroup, float postTime, float reverseTime, LuaFunction? callback) =>
        Show(EffectOf(effKey, () => new PostEffectBlur(effKey, this)), valueGroup, postTime, reverseTime, callback);

    /// <summary>
    /// Takes the effect <c>effKey</c> off, if there is one; with <c>bRemvePost</c> true, the component goes too once it has no
    /// effect left.
    /// </summary>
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
