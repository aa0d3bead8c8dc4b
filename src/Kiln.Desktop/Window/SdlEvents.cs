/*
 * Drains SDL's waiting events into a queue of InputEvent values. Poll takes each event in turn: a
 * change of pixel size goes to the window, and everything else goes through Translate, which picks
 * a helper by event type or drops the event. Positions are worked out from the window's Size and
 * Density as they stand when each event is translated, so the order in which events are handled
 * matters.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Kiln.Desktop;

/// <summary>
/// Turns SDL's events into the engine's: positions in pixels from the lower left, and the engine's own key names.
/// </summary>
internal sealed unsafe class SdlEvents(DesktopWindow window)
{
    /// <summary>
    /// Appends to the queue without clearing it, so events left from an earlier call stay in front.
    /// </summary>
    public void Poll(Queue<InputEvent> events)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            // Handled in its place among the events rather than after the loop, because the
            // positions of later events are scaled by the window's measurements.
            if (next.Type is SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED)
                window.ReadSize();
            else if (Translate(next) is { } input)
                events.Enqueue(input);
        }
    }

    /// <summary>
    /// Null means that the engine has no use for the event. The wheel skips ToScreen because it
    /// carries amounts of scrolling, not a place. Maximizing an ordinary window also gives Resumed,
    /// so one may come with no Paused before it.
    /// </summary>
    private InputEvent? Translate(in SDL_Event e) => e.Type switch
    {
        SDL_EVENT_MOUSE_MOTION => new(InputEventKind.MouseMove, ToScreen(e.motion.x, e.motion.y)),
        SDL_EVENT_MOUSE_BUTTON_DOWN => Button(InputEventKind.MouseDown, e.button),
        SDL_EVENT_MOUSE_BUTTON_UP => Button(InputEventKind.MouseUp, e.button),
        SDL_EVENT_MOUSE_WHEEL => new(InputEventKind.Wheel, new Vector2(e.wheel.x, e.wheel.y)),
        SDL_EVENT_FINGER_DOWN => Finger(InputEventKind.TouchDown, e.tfinger),
        SDL_EVENT_FINGER_MOTION => Finger(InputEventKind.TouchMove, e.tfinger),
        SDL_EVENT_FINGER_UP => Finger(InputEventKind.TouchUp, e.tfinger),
        SDL_EVENT_FINGER_CANCELED => Finger(InputEventKind.TouchCancel, e.tfinger),
        SDL_EVENT_KEY_DOWN => Keystroke(InputEventKind.KeyDown, e.key),
        SDL_EVENT_KEY_UP => Keystroke(InputEventKind.KeyUp, e.key),
        SDL_EVENT_TEXT_INPUT => new(InputEventKind.Text, Text: e.text.GetText() ?? ""),
        SDL_EVENT_TEXT_EDITING => Composition(e.edit.GetText() ?? "", e.edit.start),
        SDL_EVENT_WINDOW_FOCUS_GAINED => new(InputEventKind.FocusGained),
        SDL_EVENT_WINDOW_FOCUS_LOST => new(InputEventKind.FocusLost),
        SDL_EVENT_WINDOW_MINIMIZED => new(InputEventKind.Paused),
        SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED => new(InputEventKind.Resumed),
        SDL_EVENT_LOW_MEMORY => new(InputEventKind.LowMemory),
        SDL_EVENT_QUIT => new(InputEventKind.QuitRequest),
        _ => null,
    };

    /// <summary>
    /// SDL measures from the top left in window units. With a density of 2 and a height of 1200
    /// pixels, (100, 50) becomes (200, 1100).
    /// </summary>
    private Vector2 ToScreen(float x, float y) => new(x * window.Density, window.Size.y - y * window.Density);

    // SDL counts left, middle, right from 1.
    private InputEvent Button(InputEventKind kind, in SDL_MouseButtonEvent e) =>
        new(kind, ToScreen(e.x, e.y), e.button switch { 2 => 2, 3 => 1, var other => other - 1 });

    /// <summary>
    /// Finger positions are fractions of the window, so they scale by Size alone: y = 0.25 in a
    /// height of 600 becomes 450. The mask clears the sign bit, which keeps the index from being
    /// negative.
    /// </summary>
    private InputEvent Finger(InputEventKind kind, in SDL_TouchFingerEvent e) =>
        new(kind, new Vector2(e.x * window.Size.x, (1 - e.y) * window.Size.y), (int)e.fingerID & int.MaxValue);

    /// <summary>
    /// Keys that map to Key.None are dropped. Repeats are not filtered, so a held key can give
    /// several KeyDown events.
    /// </summary>
    private static InputEvent? Keystroke(InputEventKind kind, in SDL_KeyboardEvent e) =>
        SdlKeys.ToKey(e.key) is var key and not Key.None ? new InputEvent(kind, Key: key) : null;

    // SDL gives the caret in code points, and -1 when it does not know.
    private static InputEvent Composition(string text, int caret) => new(InputEventKind.Composition, Text: text,
        Index: caret < 0 ? text.Length : text.EnumerateRunes().Take(caret).Sum(rune => rune.Utf16SequenceLength));
}
