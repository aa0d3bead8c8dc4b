namespace RkFramework;

/// <summary>How many clones an empty <see cref="RkSimplePool"/> makes.</summary>
public enum GlowUpMode
{
    /// <summary>One.</summary>
    Increment = 0,

    /// <summary>As many as are out, so that the total doubles; with none out, none.</summary>
    Double = 1,

    /// <summary><see cref="RkSimplePool.glowUpCustom"/>.</summary>
    Custom = 2,
}
