namespace RkFramework;

/// <summary>
/// The usual tags by which cached bundles are grouped. A finder's tag names the group of the bundle that it opens, and of
/// its dependencies; <c>RkResourceManager.DoClearBundlesGroup</c> lets a group go at once. Any other text is a tag too.
/// </summary>
public sealed class RkResTag
{
    /// <summary>What an empty tag becomes.</summary>
    public const string RES_TAG_NONE = "none";

    /// <summary>The one tag with rules of its own: only a forced clear removes such a bundle.</summary>
    public const string RES_TAG_PERSISTENT = "persistent";

    /// <summary>For a window and what it shows, to be cleared when the windows close; atlases of UI sprites take it.</summary>
    public const string RES_TAG_UI = "ui";

    /// <summary>For what one scene or map needs, to be cleared as it is left; atlases of map sprites take it.</summary>
    public const string RES_TAG_SCENE = "scene";

    /// <summary>For what a loading screen opens ahead of its use, to be let go as one group.</summary>
    public const string RES_TAG_PRELOAD = "preload";

    internal static string OrNone(string? tag) => string.IsNullOrEmpty(tag) ? RES_TAG_NONE : tag;
}
