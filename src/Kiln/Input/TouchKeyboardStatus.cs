namespace Kiln;

/// <summary>Whether the on-screen keyboard is open, or else how the user left it.</summary>
public enum TouchKeyboardStatus
{
    Visible,
    Done,
    Canceled,
    LostFocus,
}
