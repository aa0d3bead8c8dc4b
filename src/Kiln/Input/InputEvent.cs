namespace Kiln;

/// <summary>One thing that happened on the machine.</summary>
/// <param name="Kind">Decides which of the other members mean something.</param>
/// <param name="Value">A screen position, the wheel's turn in notches, or the acceleration in g.</param>
/// <param name="Index">The mouse button (0 left, 1 right, 2 middle), the finger, or the caret within a composition.</param>
/// <param name="Key">The key that went down or up.</param>
/// <param name="Text">The text typed or being composed.</param>
public readonly record struct InputEvent(
    InputEventKind Kind, Vector3 Value = default, int Index = 0, Key Key = Key.None, string Text = "")
{
    /// <summary>The modifier keys held at that moment; filled in by <see cref="Input"/>.</summary>
    public KeyModifiers Modifiers { get; init; }
}
