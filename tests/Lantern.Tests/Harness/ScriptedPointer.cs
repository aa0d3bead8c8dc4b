/*
 * Turns pointer gestures into input events for the game, as a mouse or as a finger. The gestures
 * end in the private Send, apart from the wheel and waiting, and return the pointer so that calls
 * chain.
 */
namespace Lantern.Tests;

/// <summary>The mouse, or one finger, in screen pixels from the lower left. Each action takes a frame.</summary>
internal sealed class ScriptedPointer(TestGame game, int? finger = null)
{
    public Vector2 Position { get; private set; }

    public ScriptedPointer MoveTo(float x, float y) => Send(InputEventKind.MouseMove, InputEventKind.TouchMove, new(x, y));

    public ScriptedPointer Press(float x, float y) => Send(InputEventKind.MouseDown, InputEventKind.TouchDown, new(x, y));

    /// <summary>
    /// Lets go at the last position sent, so a press or move should come first.
    /// </summary>
    public ScriptedPointer Release() => Send(InputEventKind.MouseUp, InputEventKind.TouchUp, Position);

    public ScriptedPointer Cancel() => Send(InputEventKind.MouseUp, InputEventKind.TouchCancel, Position);

    public ScriptedPointer Click(float x, float y) => Press(x, y).Release();

    /// <summary>Moves evenly over several frames, as a hand does.</summary>
    public ScriptedPointer DragBy(float dx, float dy, int frames = 4)
    {
        // Kept apart because each MoveTo changes Position. From x = 10, DragBy(8, 0) visits 12,
        // 14, 16 and 18.
        Vector2 start = Position;
        for (int i = 1; i <= frames; i++)
            MoveTo(start.x + dx * i / frames, start.y + dy * i / frames);
        return this;
    }

    public ScriptedPointer Hold(double seconds)
    {
        game.RunFor(seconds);
        return this;
    }

    public ScriptedPointer TurnWheel(float notches)
    {
        game.Send(new InputEvent(InputEventKind.Wheel, new Vector2(0, notches)));
        return this;
    }

    /// <summary>
    /// Without a finger the event is a mouse event with index 0.
    /// </summary>
    private ScriptedPointer Send(InputEventKind asMouse, InputEventKind asFinger, Vector2 position)
    {
        Position = position;
        game.Send(new InputEvent(finger is null ? asMouse : asFinger, position, finger ?? 0));
        return this;
    }
}
