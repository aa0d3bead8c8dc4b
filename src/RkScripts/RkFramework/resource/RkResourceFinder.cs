using Kiln.Media;
using Kiln.Text;
using Kiln.Timelines;
using static RkFramework.RkResourceLoader;

namespace RkFramework;

/// <summary>
/// Finds an asset by the path of its bundle and its own name. A synchronous find gives the asset or null. A stepwise find
/// calls <c>func(status, asset, title, bundleName)</c> once, with status 1 or -1; for scenes and atlases it also calls
/// <c>progress(fraction)</c> after each dependency, of which it opens <c>batch</c> at a time.
/// </summary>
public sealed class RkResourceFinder
{
    /// <summary>The placeholder that stands for the asset of a find that only opens a bundle.</summary>
    public static EngineObject UndefObject = new Placeholder();

    /// <summary>
    /// The text asset named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static TextAsset? Sync_FindTextAsset(string? path, string? asset, string? tag) => Find<TextAsset>(path, asset, tag);

    /// <summary>
    /// Finds the text asset named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the
    /// class says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a
    /// cached bundle answers before the call returns.
    /// </summary>
    public static void Async_FindTextAsset(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch,
        ResLoaderCallback? callback = null) =>
        Find<TextAsset>(path, asset, func, progress, tag, batch, callback);

    /// <summary>
    /// The font named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static Font? Sync_FindVextFontAsset(string? path, string? asset, string? tag) => Find<Font>(path, asset, tag);

    /// <summary>
    /// Finds the font named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the class
    /// says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a cached
    /// bundle answers before the call returns.
    /// </summary>
    public static void Async_FindVextFontAsset(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<Font>(path, asset, func, progress, tag, batch);

    /// <summary>
    /// The text settings named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static TextSettings? Sync_FindTextMeshSettings(string? path, string? asset, string? tag) =>
        Find<TextSettings>(path, asset, tag);

    /// <summary>
    /// The sprite atlas named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static SpriteAtlas? Sync_FindSpriteAtlas(string? path, string? asset, string? tag) =>
        Find<SpriteAtlas>(path, asset, tag);

    /// <summary>
    /// Finds the sprite atlas named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the
    /// class says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a
    /// cached bundle answers before the call returns.
    /// </summary>
    public static void Async_FindSpriteAtlas(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch,
        ResLoaderCallback? callback = null) =>
        Find<SpriteAtlas>(path, asset, func, progress, tag, batch, callback);

    /// <summary>
    /// The sprite, from its atlas, named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once
    /// with its dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource
    /// manager.
    /// </summary>
    public static Sprite? Sync_FindSpriteInSpriteAtlas(string? path, string? asset, string? tag) =>
        Find<Sprite>(path, asset, tag);

    /// <summary>
    /// Finds the sprite, from its atlas, named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise
    /// task, as the class says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset,
    /// or -1; a cached bundle answers before the call returns.
    /// </summary>
    public static void Async_FindSpriteInSpriteAtlas(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch,
        ResLoaderCallback? callback = null) =>
        Find<Sprite>(path, asset, func, progress, tag, batch, callback);

    /// <summary>
    /// The material named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static Material? Sync_FindMaterial(string? path, string? asset, string? tag) => Find<Material>(path, asset, tag);

    /// <summary>
    /// Finds the material named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the
    /// class says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a
    /// cached bundle answers before the call returns.
    /// </summary>
    public static void Async_FindMaterial(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<Material>(path, asset, func, progress, tag, batch);

    /// <summary>
    /// The sound clip named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static SoundClip? Sync_FindAudio(string? path, string? asset, string? tag) => Find<SoundClip>(path, asset, tag);

    /// <summary>
    /// Finds the sound clip named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the
    /// class says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a
    /// cached bundle answers before the call returns.
    /// </summary>
    public static void Async_FindAudio(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<SoundClip>(path, asset, func, progress, tag, batch);

    /// <summary>
    /// The video clip named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static VideoClip? Sync_FindVideo(string? path, string? asset, string? tag) => Find<VideoClip>(path, asset, tag);

    /// <summary>
    /// Finds the video clip named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the
    /// class says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a
    /// cached bundle answers before the call returns.
    /// </summary>
    public static void Async_FindVideo(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<VideoClip>(path, asset, func, progress, tag, batch);

    /// <summary>
    /// The template named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static GameObject? Sync_FindPrefab(string? path, string? asset, string? tag) => Find<GameObject>(path, asset, tag);

    /// <summary>
    /// Finds the template named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the
    /// class says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a
    /// cached bundle answers before the call returns.
    /// </summary>
    public static void Async_FindPrefab(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<GameObject>(path, asset, func, progress, tag, batch);

    /// <summary>
    /// The data asset named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static DataAsset? Sync_FindAsset(string? path, string? asset, string? tag) => Find<DataAsset>(path, asset, tag);

    /// <summary>
    /// Finds the data asset named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the
    /// class says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a
    /// cached bundle answers before the call returns.
    /// </summary>
    public static void Async_FindAsset(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<DataAsset>(path, asset, func, progress, tag, batch);

    /// <summary>
    /// The texture named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static Texture? Sync_FindTexture(string? path, string? asset, string? tag) => Find<Texture>(path, asset, tag);

    /// <summary>
    /// Finds the texture named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the class
    /// says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a cached
    /// bundle answers before the call returns.
    /// </summary>
    public static void Async_FindTexture(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<Texture>(path, asset, func, progress, tag, batch);

    /// <summary>
    /// The timeline named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static Timeline? Sync_FindPlayableAsset(string? path, string? asset, string? tag) => Find<Timeline>(path, asset, tag);

    /// <summary>
    /// Finds the timeline named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the
    /// class says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a
    /// cached bundle answers before the call returns.
    /// </summary>
    public static void Async_FindPlayableAsset(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<Timeline>(path, asset, func, progress, tag, batch);

    /// <summary>
    /// The shader named <paramref name="asset"/> in the bundle at <paramref name="path"/>, which opens at once with its
    /// dependencies and stays cached under <paramref name="tag"/>; nil when it is not found, or without a resource manager.
    /// </summary>
    public static Shader? Sync_FindShader(string? path, string? asset, string? tag) => Find<Shader>(path, asset, tag);

    /// <summary>
    /// Finds the shader named <paramref name="asset"/> in the bundle at <paramref name="path"/> as a stepwise task, as the class
    /// says, and caches its bundle under <paramref name="tag"/>. <paramref name="func"/> gets 1 and the asset, or -1; a cached
    /// bundle answers before the call returns.
    /// </summary>
    public static void ASync_FindShader(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<Shader>(path, asset, func, progress, tag, batch);

    /// <summary>Only opens the bundle, so that its scenes can be loaded; a placeholder stands for success.</summary>
    public static EngineObject? Sync_FindSceneRes(string? path, string? asset, string? tag) =>
        Find<EngineObject>(path, asset, tag);

    /// <summary>
    /// Opens the bundle of scenes at <paramref name="path"/> with its dependencies as a stepwise task, so that its scenes can be
    /// loaded; <paramref name="func"/> gets 1 and no asset, or -1.
    /// </summary>
    public static void Async_FindSceneRes(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<EngineObject>(path, asset, func, progress, tag, batch);

    /// <summary>
    /// Opens the bundle at <paramref name="path"/> with its dependencies as a stepwise task, ahead of need;
    /// <paramref name="func"/> gets 1 and no asset, or -1.
    /// </summary>
    public static void Async_FindScenePreload(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch) =>
        Find<EngineObject>(path, asset, func, progress, tag, batch);

    /// <summary>
    /// Whether the bundle at <paramref name="path"/> is in the update folder or the package; the asset's name is not looked at.
    /// </summary>
    public static bool IsAudioAnyWhere(string? path, string? asset) => RkResourceUtil.IsResourceAnyWhere(path);

    private static T? Find<T>(string? path, string? asset, string? tag) where T : EngineObject =>
        RkResourceManager.Instance?.FindResource<T>(path, asset, tag);

    private static void Find<T>(
        string? path, string? asset, LuaFunction? func, LuaFunction? progress, string? tag, int batch,
        ResLoaderCallback? callback = null) where T : EngineObject =>
        RkResourceManager.Instance?.FindResourceAsync<T>(path, asset, func, progress, tag, batch, callback);
}
