namespace RkFramework;

/// <summary>The usual tags by which cached bundles are grouped. Any other text is a tag too.</summary>
public sealed class RkResTag
{
    /// <summary>What an empty tag becomes.</summary>
    public const string RES_TAG_NONE = "none";

    /// <summary>The one tag with rules of its own: only a forced clear removes such a bundle.</summary>
    public const string RES_TAG_PERSISTENT = "persistent";

    /// <summary>The tag of the bundles of windows.</summary>
    public const string RES_TAG_UI = "ui";

    /// <summary>The tag of the bundles of a scene, cleared with it.</summary>
    public const string RES_TAG_SCENE = "scene";

    /// <summary>The tag of the bundles opened ahead of need.</summary>
    public const string RES_TAG_PRELOAD = "preload";

    internal static string OrNone(string? tag) => string.IsNullOrEmpty(tag) ? RES_TAG_NONE : tag;
}
