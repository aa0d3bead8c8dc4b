using System.Runtime.InteropServices;

namespace Kiln;

/// <summary>
/// The state of the mouse, the fingers and the keyboard in this frame. The first finger also works the left mouse
/// button, and on a phone platform the left mouse button is a finger, so code written for either runs everywhere.
/// </summary>
public static class Input
{
    private const int MouseFinger = -1;

    private static readonly Queue<InputEvent> Pending = new();
    private static readonly List<InputEvent> Typing = [];
    private static readonly ButtonStates Buttons = new();
    private static readonly ButtonStates Keys = new();
    private static readonly Fingers Fingers = new();

    /// <summary>
    /// The pointer's position in screen pixels, from the bottom left corner; z is 0. On a phone, the first finger's.
    /// </summary>
    public static Vector3 mousePosition { get; private set; }

    /// <summary>Notches turned in this frame; y is positive away from the user.</summary>
    public static Vector2 wheel { get; private set; }

    /// <summary>How many fingers are on the screen in this frame, counting those that rose in it.</summary>
    public static int touchCount => Fingers.Count;

    /// <summary>The text typed or committed in this frame.</summary>
    public static string text { get; private set; } = "";

    /// <summary>What the input method is composing.</summary>
    public static string composition { get; private set; } = "";

    /// <summary>In g; zero without a sensor.</summary>
    public static Vector3 acceleration { get; private set; }

    /// <summary>The screen pixels under the on-screen keyboard; empty when none is showing.</summary>
    public static Rect touchKeyboardArea => Machine.Current.TouchKeyboard?.Area ?? default;

    /// <summary>The modifier keys held now, on either side; a command key counts as control.</summary>
    public static KeyModifiers modifiers =>
        ModifierOf(KeyModifiers.Shift, Key.LeftShift, Key.RightShift)
        | ModifierOf(KeyModifiers.Control, Key.LeftControl, Key.RightControl)
        | ModifierOf(KeyModifiers.Control, Key.LeftCommand, Key.RightCommand)
        | ModifierOf(KeyModifiers.Alt, Key.LeftAlt, Key.RightAlt);

    /// <summary>
    /// This frame's key presses (with repeats), texts and compositions in their order, as an editor needs them.
    /// </summary>
    [NoScript]
    public static ReadOnlySpan<InputEvent> TypingEvents => CollectionsMarshal.AsSpan(Typing);

    /// <summary>True while the mouse button is held: 0 left, 1 right, 2 middle. The first finger works button 0.</summary>
    public static bool GetMouseButton(int button) => Buttons.IsHeld(button);

    /// <summary>True in the frame in which the mouse button went down: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButtonDown(int button) => Buttons.WentDown(button);

    /// <summary>True in the frame in which the mouse button was released: 0 left, 1 right, 2 middle.</summary>
    public static bool GetMouseButtonUp(int button) => Buttons.WentUp(button);

    /// <summary>
    /// The finger at that place in this frame's list, from 0 to <see cref="touchCount"/> less 1; fails outside that.
    /// </summary>
    public static Touch GetTouch(int index) => Fingers[index];

    /// <summary>
    /// True while the key is held, from the frame in which it went down until it is released or the window loses the focus.
    /// </summary>
    public static bool GetKey(Key key) => Keys.IsHeld((int)key);

    /// <summary>True only in the frame in which the key went down; a key that repeats does not go down again.</summary>
    public static bool GetKeyDown(Key key) => Keys.WentDown((int)key);

    /// <summary>True only in the frame in which the key was released.</summary>
    public static bool GetKeyUp(Key key) => Keys.WentUp((int)key);

    /// <summary>Lets text and compositions through, with the candidate window at the caret (screen pixels).</summary>
    public static void StartTextInput(Rect caret) => Machine.Current.Window.SetTextCaret(caret);

    /// <summary>
    /// Lets no more text through, drops what the input method was composing and closes the on-screen keyboard.
    /// </summary>
    public static void StopTextInput()
    {
        composition = "";
        Machine.Current.Window.SetTextCaret(null);
    }

    internal static void BeginFrame()
    {
        Buttons.BeginFrame();
        Keys.BeginFrame();
        Fingers.BeginFrame();
        Typing.Clear();
        (wheel, text) = (Vector2.zero, "");
        Machine.Current.Input.Poll(Pending);

        // A frame takes events up to the first press or release. However slow it is, game code then sees every press
        // where it happened, and before its release.
        while (Pending.TryDequeue(out InputEvent next))
        {
            Apply(next);
            if (next.Kind is InputEventKind.MouseDown or InputEventKind.MouseUp
                or InputEventKind.TouchDown or InputEventKind.TouchUp or InputEventKind.TouchCancel)
                break;
        }
    }

    private static void Apply(in InputEvent input)
    {
        switch (input.Kind)
        {
            case InputEventKind.MouseMove: ApplyMouse(input, TouchPhase.Moved); break;
            case InputEventKind.MouseDown: ApplyMouse(input, TouchPhase.Began); break;
            case InputEventKind.MouseUp: ApplyMouse(input, TouchPhase.Ended); break;
            case InputEventKind.Wheel: wheel += (Vector2)input.Value; break;
            case InputEventKind.TouchDown: ApplyFinger(input.Index, TouchPhase.Began, input.Value); break;
            case InputEventKind.TouchMove: ApplyFinger(input.Index, TouchPhase.Moved, input.Value); break;
            case InputEventKind.TouchUp: ApplyFinger(input.Index, TouchPhase.Ended, input.Value); break;
            case InputEventKind.TouchCancel: ApplyFinger(input.Index, TouchPhase.Canceled, input.Value); break;
            case InputEventKind.KeyDown or InputEventKind.Text or InputEventKind.Composition: ApplyTyping(input); break;
            case InputEventKind.KeyUp: Keys.Set((int)input.Key, held: false); break;
            case InputEventKind.Acceleration: acceleration = input.Value; break;
            case InputEventKind.FocusGained: Application.SetFocus(true); break;
            case InputEventKind.FocusLost: LoseFocus(); break;
            case InputEventKind.Paused: Application.SetPaused(true); break;
            case InputEventKind.Resumed: Application.SetPaused(false); break;
            case InputEventKind.LowMemory: Application.ReportLowMemory(); break;
            case InputEventKind.QuitRequest: Application.Quit(); break;
        }
    }

    private static void ApplyMouse(in InputEvent input, TouchPhase phase)
    {
        if (Application.isPhone && input.Index == 0)
            ApplyFinger(MouseFinger, phase, input.Value);
        else
            MovePointer(input.Index, phase, input.Value);
    }

    private static void ApplyFinger(int deviceId, TouchPhase phase, Vector2 position)
    {
        if (Fingers.Apply(deviceId, phase, position) is { fingerId: 0 })
            MovePointer(0, phase, position);
    }

    private static void MovePointer(int button, TouchPhase phase, Vector2 position)
    {
        mousePosition = position;
        if (phase != TouchPhase.Moved)
            Buttons.Set(button, held: phase == TouchPhase.Began);
    }

    private static void ApplyTyping(in InputEvent input)
    {
        if (input.Kind == InputEventKind.KeyDown)
            Keys.Set((int)input.Key, held: true);
        else if (input.Kind == InputEventKind.Text)
            (text, composition) = (text + input.Text, "");
        else
            composition = input.Text;

        Typing.Add(input with { Modifiers = modifiers });
    }

    // The releases will go to another window.
    private static void LoseFocus()
    {
        Keys.ReleaseAll();
        Application.SetFocus(false);
    }

    private static KeyModifiers ModifierOf(KeyModifiers modifier, Key left, Key right) =>
        GetKey(left) || GetKey(right) ? modifier : KeyModifiers.None;
}
