/*
 * Listens to the engine's late atlas requests while enabled, and answers each within the same call
 * by a synchronous find through RkResourceFinder. The handler is static and uses no instance
 * state, so the subscription alone decides whether requests are served.
 */
namespace RkFramework;

/// <summary>
/// Answers the engine when a sprite needs an atlas that is not loaded. A request that it cannot answer is dropped.
/// </summary>
internal sealed class RkAtlasManager : RkUManager
{
    private static RkAtlasManager? gInstance;

    public static RkAtlasManager? Instance => gInstance;

    protected override void Awake()
    {
        SetManagerName(RkManagerName.Atlas);
        base.Awake();
        gInstance = this;
    }

    protected override void OnEnable() => LateAssets<SpriteAtlas>.requested += OnSpriteAtlasRequested;

    protected override void OnDisable() => LateAssets<SpriteAtlas>.requested -= OnSpriteAtlasRequested;

    protected override void OnDestroy()
    {
        OnDestroyBefore();
        gInstance = null;
        base.OnDestroy();
    }

    private static void OnSpriteAtlasRequested(string atlasTag, Action<SpriteAtlas> action)
    {
        string name = RkResourceUtil.FormatBundleNameByPath(atlasTag, true);
        string tag = RkResourceUtil.CheckResTagByBundleName(name);
        if (RkMain.IsPrintBundleLog)
            RkLog.LogWarning($"[SpriteAtlas] [Request] | {name} | {tag}\n");

        // A bundle that is still being opened stepwise is not opened a second time here; the
        // request ends without calling the action.
        if (RkResourceUtil.IsInLoaderList(name))
        {
            RkLog.LogWarning(name, " is in loader list");
        }
        else if (RkResourceFinder.Sync_FindSpriteAtlas(atlasTag, atlasTag, tag) is { } atlas)
        {
            // Comes after the find because the resource manager's AddSpriteAtlasParent links only
            // atlases that are already cached.
            RkResourceUtil.TryAddSpriteAtlasParent(atlasTag);
            action(atlas);
        }
        else
        {
            RkLog.LogError($"[SpriteAtlas] [Request] lost | {name} | {tag}\n");
        }
    }
}
