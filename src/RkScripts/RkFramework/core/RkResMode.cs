namespace RkFramework;

/// <summary>Where the game's content comes from.</summary>
public enum RkResMode
{
    /// <summary>Not chosen yet: the first read of <c>RkAppVariant.ResMode</c> chooses.</summary>
    undefined = 0,

    /// <summary>Straight from the project folder.</summary>
    Editor = 1,

    /// <summary>Loose bundle files under <c>RkAppVariant.LocalBundlesRoot</c>.</summary>
    Res = 2,

    /// <summary>Bundles inside data files, as in every shipped game.</summary>
    Data = 3,
}
