/*
 * Feeds window events to a running game and reads back the state that Input shows after each
 * frame. Events are posted to the window's queue, sent with a frame, or produced by scripted
 * pointers that advance the game as they go.
 */
namespace Lantern.Tests.Core;

public class InputTests
{
    [Fact]
    public void A_click_that_is_quicker_than_a_frame_is_still_a_press_and_then_a_release()
    {
        using var game = TestGame.Start();
        game.Window.Post(new InputEvent(InputEventKind.MouseDown, new Vector2(10, 20)));
        game.Window.Post(new InputEvent(InputEventKind.MouseMove, new Vector2(90, 20)));

        // Press, move and release are all queued for one frame, but it stops at the press, so x is
        // still 10. The move and release wait for the next frame.
        game.Send(new InputEvent(InputEventKind.MouseUp, new Vector2(90, 20)));
        Assert.Equal((true, false, 10), (Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.mousePosition.x));

        game.Step();
        Assert.Equal((false, true, 90), (Input.GetMouseButton(0), Input.GetMouseButtonUp(0), Input.mousePosition.x));
    }

    [Fact]
    public void On_a_phone_the_mouse_is_a_finger_with_phases()
    {
        using var game = TestGame.Start(PlatformKind.Android);
        List<string> seen = [];
        // Adds one entry per frame, with "-" where no finger is down, so the list shows each phase
        // lasting exactly one frame.
        Loop.Register(Phase.Events, () => seen.Add(Input.touchCount == 0 ? "-" : $"{Input.GetTouch(0).phase}"));

        game.Pointer.MoveTo(1, 1).Press(5, 5).Hold(0.01).MoveTo(9, 5).Release().Hold(0.01);

        Assert.Equal(["-", "Began", "Stationary", "Moved", "Ended", "-"], seen);
    }

    [Fact]
    public void Fingers_keep_their_ids_and_only_the_first_works_the_mouse()
    {
        using var game = TestGame.Start(PlatformKind.Android);
        ScriptedPointer first = game.Finger(70).Press(1, 1);
        ScriptedPointer second = game.Finger(71).Press(2, 2);

        first.Release();
        second.MoveTo(5, 2);

        // The window's finger 71 gets id 1 and keeps it at index 0 after the first has gone. The
        // last value is the movement, 5 - 2 = 3.
        Assert.Equal(new Touch(1, TouchPhase.Moved, new(5, 2), new(3, 0)), Input.GetTouch(0));
        Assert.Equal((false, 1), (Input.GetMouseButton(0), Input.mousePosition.x));
    }

    [Fact]
    public void Losing_the_focus_lets_go_of_held_keys()
    {
        using var game = TestGame.Start();
        game.Send(new InputEvent(InputEventKind.KeyDown, Key: Key.LeftAlt));

        // No KeyUp is sent, so the loss of focus itself must clear the modifier.
        game.Send(new InputEvent(InputEventKind.FocusLost));

        Assert.Equal((KeyModifiers.None, false), (Input.modifiers, Application.isFocused));
    }
}
