namespace Kiln;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    /// <summary>The pointer moved to <see cref="InputEvent.Value"/>.</summary>
    MouseMove,
    /// <summary>A mouse button, <see cref="InputEvent.Index"/>, went down at <see cref="InputEvent.Value"/>.</summary>
    MouseDown,
    /// <summary>A mouse button, <see cref="InputEvent.Index"/>, was released at <see cref="InputEvent.Value"/>.</summary>
    MouseUp,
    /// <summary>The wheel turned by <see cref="InputEvent.Value"/> notches; y is positive away from the user.</summary>
    Wheel,
    /// <summary>A finger, <see cref="InputEvent.Index"/>, came down at <see cref="InputEvent.Value"/>.</summary>
    TouchDown,
    /// <summary>A finger moved to <see cref="InputEvent.Value"/>.</summary>
    TouchMove,
    /// <summary>A finger rose at <see cref="InputEvent.Value"/>.</summary>
    TouchUp,
    /// <summary>The system took a finger away.</summary>
    TouchCancel,

    /// <summary>Sent again while the key is held and repeats.</summary>
    KeyDown,
    /// <summary><see cref="InputEvent.Key"/> was released.</summary>
    KeyUp,

    /// <summary>Typed or committed text.</summary>
    Text,

    /// <summary>The text that an input method is still composing; empty when it has finished or given up.</summary>
    Composition,
    /// <summary>The sensor read <see cref="InputEvent.Value"/>, in g.</summary>
    Acceleration,
    /// <summary>The window took the keyboard focus.</summary>
    FocusGained,
    /// <summary>The window lost the keyboard focus; every key counts as released.</summary>
    FocusLost,
    /// <summary>The game went into the background.</summary>
    Paused,
    /// <summary>The game came back from the background.</summary>
    Resumed,
    /// <summary>The system is short of memory.</summary>
    LowMemory,
    /// <summary>The user asked to close the game, as with the window's close button; the game quits.</summary>
    QuitRequest,
}
