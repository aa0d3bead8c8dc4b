namespace Kiln;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    MouseMove,
    MouseDown,
    MouseUp,
    Wheel,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,

    /// <summary>Sent again while the key is held and repeats.</summary>
    KeyDown,
    KeyUp,

    /// <summary>Typed or committed text.</summary>
    Text,

    /// <summary>The text that an input method is still composing; empty when it has finished or given up.</summary>
    Composition,
    Acceleration,
    FocusGained,
    FocusLost,
    Paused,
    Resumed,
    LowMemory,
    QuitRequest,
}
