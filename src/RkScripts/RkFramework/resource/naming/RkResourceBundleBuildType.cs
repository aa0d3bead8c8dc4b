namespace RkFramework;

/// <summary>How a naming rule spreads the scripts that it covers over bundles.</summary>
public enum RkResourceBundleBuildType
{
    /// <summary>One bundle for each folder.</summary>
    Folder,

    /// <summary>One bundle for each file.</summary>
    File,

    /// <summary>One bundle for the whole subtree.</summary>
    Key,

    /// <summary>One bundle for each direct sub-folder.</summary>
    Child,

    /// <summary>
    /// One bundle for the files that share their first character; <see cref="Like3"/> and <see cref="Like5"/> alike.
    /// </summary>
    Like1,
    Like3,
    Like5,
}
