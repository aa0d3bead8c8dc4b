namespace RkFramework;

/// <summary>An image effect of a <see cref="PostProcess"/>, or, without a host, one that is used once and thrown away.</summary>
internal class PostEffectBase(string postKey, PostEffectType postType, PostProcess? postProcess)
{
    protected readonly string mPostKey = postKey;
    protected readonly PostEffectType mPostType = postType;
    protected readonly PostProcess? mPostProcess = postProcess;

    /// <summary>Higher is drawn earlier.</summary>
    public int priority { get; init; } = 1;

    public PostEffectType GetPostType() => mPostType;

    public string GetPostKey() => mPostKey;

    public virtual void OnDisable()
    {
    }

    public virtual bool OnEnable() => true;

    public virtual void OnValid() => OnEnable();

    public virtual void ShowPostEffect()
    {
    }

    public virtual void HidePostEffect() => OnDisable();

    /// <summary>False when it has left the destination untouched.</summary>
    public virtual bool OnRenderPostEffect(RenderTexture source, RenderTexture destination) => false;

    /// <param name="per">The effect's strength, from 0 to 1.</param>
    public virtual void ResetMatValues(float per)
    {
    }

    /// <summary>Shows the effect for one picture only. If it cannot draw, the picture is copied as it is.</summary>
    public void RenderOnce(RenderTexture source, RenderTexture destination)
    {
        ShowPostEffect();
        if (!OnRenderPostEffect(source, destination))
            Graphics.Blit(source, destination);
        HidePostEffect();
    }
}
