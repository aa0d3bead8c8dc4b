namespace Kiln;

/// <summary>The keys that a game can ask about. <see cref="Escape"/> is also a phone's back key.</summary>
public enum Key
{
    /// <summary>No key: what a key that the engine does not know comes as.</summary>
    None,

    /// <summary>The escape key, and a phone's back key.</summary>
    Escape,

    /// <summary>The return key, or the enter key of the number pad.</summary>
    Enter,

    /// <summary>The tab key.</summary>
    Tab,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>The backspace key, which erases before the caret.</summary>
    Backspace,

    /// <summary>The delete key, which erases after the caret.</summary>
    Delete,

    /// <summary>The insert key.</summary>
    Insert,

    /// <summary>The arrow key left.</summary>
    Left,

    /// <summary>The arrow key right.</summary>
    Right,

    /// <summary>The arrow key up.</summary>
    Up,

    /// <summary>The arrow key down.</summary>
    Down,

    /// <summary>The home key.</summary>
    Home,

    /// <summary>The end key.</summary>
    End,

    /// <summary>The page up key.</summary>
    PageUp,

    /// <summary>The page down key.</summary>
    PageDown,

    /// <summary>The left shift key.</summary>
    LeftShift,

    /// <summary>The right shift key.</summary>
    RightShift,

    /// <summary>The left control key.</summary>
    LeftControl,

    /// <summary>The right control key.</summary>
    RightControl,

    /// <summary>The left alt key.</summary>
    LeftAlt,

    /// <summary>The right alt key.</summary>
    RightAlt,

    /// <summary>The left command or system key; <see cref="Input.modifiers"/> counts it as control.</summary>
    LeftCommand,

    /// <summary>The right command or system key; <see cref="Input.modifiers"/> counts it as control.</summary>
    RightCommand,

    /// <summary>The letter key A, wherever the keyboard's layout puts it.</summary>
    A,

    /// <summary>The letter key B, wherever the keyboard's layout puts it.</summary>
    B,

    /// <summary>The letter key C, wherever the keyboard's layout puts it.</summary>
    C,

    /// <summary>The letter key D, wherever the keyboard's layout puts it.</summary>
    D,

    /// <summary>The letter key E, wherever the keyboard's layout puts it.</summary>
    E,

    /// <summary>The letter key F, wherever the keyboard's layout puts it.</summary>
    F,

    /// <summary>The letter key G, wherever the keyboard's layout puts it.</summary>
    G,

    /// <summary>The letter key H, wherever the keyboard's layout puts it.</summary>
    H,

    /// <summary>The letter key I, wherever the keyboard's layout puts it.</summary>
    I,

    /// <summary>The letter key J, wherever the keyboard's layout puts it.</summary>
    J,

    /// <summary>The letter key K, wherever the keyboard's layout puts it.</summary>
    K,

    /// <summary>The letter key L, wherever the keyboard's layout puts it.</summary>
    L,

    /// <summary>The letter key M, wherever the keyboard's layout puts it.</summary>
    M,

    /// <summary>The letter key N, wherever the keyboard's layout puts it.</summary>
    N,

    /// <summary>The letter key O, wherever the keyboard's layout puts it.</summary>
    O,

    /// <summary>The letter key P, wherever the keyboard's layout puts it.</summary>
    P,

    /// <summary>The letter key Q, wherever the keyboard's layout puts it.</summary>
    Q,

    /// <summary>The letter key R, wherever the keyboard's layout puts it.</summary>
    R,

    /// <summary>The letter key S, wherever the keyboard's layout puts it.</summary>
    S,

    /// <summary>The letter key T, wherever the keyboard's layout puts it.</summary>
    T,

    /// <summary>The letter key U, wherever the keyboard's layout puts it.</summary>
    U,

    /// <summary>The letter key V, wherever the keyboard's layout puts it.</summary>
    V,

    /// <summary>The letter key W, wherever the keyboard's layout puts it.</summary>
    W,

    /// <summary>The letter key X, wherever the keyboard's layout puts it.</summary>
    X,

    /// <summary>The letter key Y, wherever the keyboard's layout puts it.</summary>
    Y,

    /// <summary>The letter key Z, wherever the keyboard's layout puts it.</summary>
    Z,

    /// <summary>The digit key 0 of the main keyboard.</summary>
    Digit0,

    /// <summary>The digit key 1 of the main keyboard.</summary>
    Digit1,

    /// <summary>The digit key 2 of the main keyboard.</summary>
    Digit2,

    /// <summary>The digit key 3 of the main keyboard.</summary>
    Digit3,

    /// <summary>The digit key 4 of the main keyboard.</summary>
    Digit4,

    /// <summary>The digit key 5 of the main keyboard.</summary>
    Digit5,

    /// <summary>The digit key 6 of the main keyboard.</summary>
    Digit6,

    /// <summary>The digit key 7 of the main keyboard.</summary>
    Digit7,

    /// <summary>The digit key 8 of the main keyboard.</summary>
    Digit8,

    /// <summary>The digit key 9 of the main keyboard.</summary>
    Digit9,

    /// <summary>The function key F1.</summary>
    F1,

    /// <summary>The function key F2.</summary>
    F2,

    /// <summary>The function key F3.</summary>
    F3,

    /// <summary>The function key F4.</summary>
    F4,

    /// <summary>The function key F5.</summary>
    F5,

    /// <summary>The function key F6.</summary>
    F6,

    /// <summary>The function key F7.</summary>
    F7,

    /// <summary>The function key F8.</summary>
    F8,

    /// <summary>The function key F9.</summary>
    F9,

    /// <summary>The function key F10.</summary>
    F10,

    /// <summary>The function key F11.</summary>
    F11,

    /// <summary>The function key F12.</summary>
    F12,
}
