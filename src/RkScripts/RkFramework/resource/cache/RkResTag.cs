namespace RkFramework;

/// <summary>The usual tags by which cached bundles are grouped. Any other text is a tag too.</summary>
public sealed class RkResTag
{
    /// <summary>What an empty tag becomes.</summary>
    public const string RES_TAG_NONE = "none";

    /// <summary>The one tag with rules of its own: only a forced clear removes such a bundle.</summary>
    public const string RES_TAG_PERSISTENT = "persistent";

    public const string RES_TAG_UI = "ui";
    public const string RES_TAG_SCENE = "scene";
    public const string RES_TAG_PRELOAD = "preload";

    internal static string OrNone(string? tag) => string.IsNullOrEmpty(tag) ? RES_TAG_NONE : tag;
}
