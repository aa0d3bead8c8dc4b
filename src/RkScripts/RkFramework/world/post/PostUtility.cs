namespace RkFramework;

/// <summary>Makes the materials of image effects, and render textures for the scripts. Kiln needs no depth buffers.</summary>
public sealed class PostUtility
{
    private const string ShaderNamePrefix = "Hidden/Custom/PostProcess/";

    /// <summary>A new material, which the caller owns, for the effect's shader; or null, after logging why not.</summary>
    public static Material? CreateMaterial(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return null;

        string name = ShaderNamePrefix + key;
        Shader? shader = Shader.Find(name)
            ?? RkResourceFinder.Sync_FindShader("shader", $"Custom_PostProcess-{key}.shader", null);
        if (shader == null)
            RkLog.LogError("shader lost | ", name);
        else if (!shader.isSupported)
            RkLog.LogError("shader not supported | ", name);
        else
            return new Material(shader);
        return null;
    }

    /// <summary>Destroys a material from <see cref="CreateMaterial"/>; null does nothing.</summary>
    public static void DestroyMaterial(Material? mat) => RkUtility.Destroy(mat);

    /// <summary>Does nothing: no material is kept under a key, since each belongs to whoever created it.</summary>
    public static void DestroyMaterial(string? key)
    {
    }

    /// <summary>A texture that the caller owns. A width or height that is not positive gives the design size.</summary>
    public static RenderTexture NewTempRT(
        string? title, int width, int height, int depth, TextureFormat format, FilterMode filterMode, WrapMode wrapMode)
    {
        if (width <= 0 || height <= 0)
            (width, height) = (RkAppConst.ScreenDesignWidth, RkAppConst.ScreenDesignHeight);

        string name = string.IsNullOrEmpty(title) ? "undefined" : title;
        return new RenderTexture(width, height, format) { name = name, filterMode = filterMode, wrapMode = wrapMode };
    }

    /// <summary>Frees the texture's memory. The object itself stays usable.</summary>
    public static void FreeTempRT(RenderTexture? rt) => rt?.Release();

    /// <summary>
    /// Lends a texture of <c>width</c> by <c>height</c> pixels from the pool, to be handed back with <see
    /// cref="ReleaseTemporary"/>; <c>depth</c> is not used.
    /// </summary>
    public static RenderTexture GetTemporary(int width, int height, int depth) => RenderTexture.GetTemporary(width, height);

    /// <summary>Hands a texture from <see cref="GetTemporary"/> back to the pool; null does nothing.</summary>
    public static void ReleaseTemporary(RenderTexture? rt) => RenderTexture.ReleaseTemporary(rt);
}
