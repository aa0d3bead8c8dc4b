namespace Kiln;

/// <summary>The modifier keys, on either side of the keyboard.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,

    /// <summary>The command key counts as this one.</summary>
    Control = 2,
    Alt = 4,
}
