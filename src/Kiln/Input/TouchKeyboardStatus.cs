namespace Kiln;

/// <summary>Whether the on-screen keyboard is open, or else how the user left it.</summary>
public enum TouchKeyboardStatus
{
    /// <summary>It is open.</summary>
    Visible,
    /// <summary>The user closed it with its done key.</summary>
    Done,
    /// <summary>The user closed it without accepting, as with the back key.</summary>
    Canceled,
    /// <summary>It was closed because another control, or another program, took the focus.</summary>
    LostFocus,
}
