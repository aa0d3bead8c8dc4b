namespace Kiln;

/// <summary>The modifier keys, on either side of the keyboard.</summary>
[Flags]
public enum KeyModifiers
{
    /// <summary>No modifier key is held.</summary>
    None = 0,
    /// <summary>A shift key.</summary>
    Shift = 1,

    /// <summary>The command key counts as this one.</summary>
    Control = 2,
    /// <summary>An alt key.</summary>
    Alt = 4,
}
