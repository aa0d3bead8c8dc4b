namespace Kiln;

/// <summary>What becomes of the loaded scenes when another one is loaded.</summary>
public enum LoadMode
{
    /// <summary>They are unloaded.</summary>
    Single,

    /// <summary>They stay.</summary>
    Additive,
}
