/*
 * Feeds scripted mouse, touch and key input to the event system and compares the events or clicks
 * that arrive, in order. Buttons write their name into a shared list when clicked, and Listen
 * records whatever reaches one object. Images are 100 by 100 unless given a size, so the press
 * positions decide which of them are hit. Where objects overlap, the one added later is in front.
 */
using Kiln.UI;

namespace Lantern.Tests.UI;

public class EventTests
{
    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void A_click_bubbles_to_the_nearest_handler_and_arrives_once(PlatformKind platform)
    {
        using var game = TestGame.Start(platform);
        var panel = game.AddCanvas().Add<Image>(100, 100);
        panel.Add<Image>(10, 10, 50, 50);
        List<EventKind> heard = Listen(panel);

        // The press lands on the child, which has no handler, so the panel hears it. Moving by 6
        // stays below the drag threshold and still counts as a click.
        game.Pointer.Press(120, 120).DragBy(6, 0).Release().MoveTo(300, 300);

        Assert.Equal("PointerEnter PointerDown InitializePotentialDrag PointerUp PointerClick PointerExit",
            string.Join(' ', heard));
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_and_drops_before_it_ends()
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        List<EventKind> heard = Listen(canvas.Add<Image>(100, 100));
        canvas.Add<Image>(300, 100).With<EventTrigger>().AddListener(EventKind.Drop, _ => heard.Add(EventKind.Drop));
        game.Pointer.Press(150, 150);
        heard.Clear();

        // 9 units from the press do nothing, while 11 begin the drag. Holding still sends no
        // further Drag. The target writes its Drop into the same list, which shows that it comes
        // between PointerUp and EndDrag.
        game.Pointer.MoveTo(159, 150).MoveTo(161, 150).Hold(0.1).MoveTo(350, 150).Release();

        Assert.Equal("BeginDrag Drag PointerExit Drag PointerUp Drop EndDrag", string.Join(' ', heard));
    }

    [Fact]
    public void Two_fingers_press_two_buttons_and_a_cancelled_one_does_not_click()
    {
        using var game = TestGame.Start(PlatformKind.Android);
        Canvas canvas = game.AddCanvas();
        List<string> clicks = [];
        AddButton(canvas, 0, 0, "left", clicks);
        AddButton(canvas, 200, 0, "right", clicks);

        ScriptedPointer first = game.Finger(7).Press(50, 50), second = game.Finger(8).Press(250, 50);
        // The platform's finger ids are 7 and 8, but the event system numbers pointers from 0, so
        // the second finger is 1.
        Assert.True(EventSystem.current!.IsPointerOverObject(pointerId: 1));
        first.Cancel();
        second.Release();

        Assert.Equal(["right"], clicks);
    }

    [Fact]
    public void Groups_switch_buttons_off_or_let_the_pointer_through()
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        List<string> clicks = [];
        AddButton(canvas, 0, 0, "behind", clicks);
        var group = canvas.Add<CanvasGroup>();
        Button front = AddButton(group, 0, 0, "front", clicks);

        game.Pointer.Click(50, 50);
        group.interactable = false;
        // The disabled front button still catches this click, so neither name is added. The hold
        // gives its tint time to reach the disabled colour.
        game.Pointer.Click(50, 50).Hold(0.2);
        Assert.Equal(front.disabledColor.a, front.targetGraphic!.tint.a, 0.001f);
        group.blocksRaycasts = false;
        game.Pointer.Click(50, 50);

        Assert.Equal(["front", "behind"], clicks);
    }

    [Fact]
    public void The_keys_move_the_selection_and_submit_until_a_press_elsewhere_ends_it()
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        List<string> clicks = [];
        Button start = AddButton(canvas, 0, 0, "start", clicks);
        AddButton(canvas, 110, 0, "off", clicks).interactable = false;
        AddButton(canvas, 220, 0, "ahead", clicks);
        AddButton(canvas, 110, 110, "aslant", clicks);
        start.Select();

        // Right skips the disabled neighbour and prefers the button straight ahead to the one
        // lying aslant. Up from there finds the slanted one, the only button above.
        game.Keyboard.Press(Key.Right).Press(Key.Enter).Press(Key.Up).Press(Key.Enter);
        game.Pointer.Click(600, 900);
        // The click on empty space has cleared the selection, so this key submits nothing.
        game.Keyboard.Press(Key.Enter);

        Assert.Equal(["ahead", "aslant"], clicks);
    }

    [Fact]
    public void A_handler_that_throws_or_destroys_its_object_leaves_the_pointer_working()
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        List<string> clicks = [];
        AddButton(canvas, 0, 0, "behind", clicks);
        var trigger = canvas.Add<Image>().With<EventTrigger>();
        trigger.AddListener(EventKind.PointerDown, _ =>
        {
            EngineObject.DestroyImmediate(trigger.gameObject);
            throw new InvalidOperationException("broken handler");
        });

        // The pressed object is gone before the drag and the release. That release happens over
        // the button behind, which was not pressed and must not click; only the fresh click
        // afterwards counts.
        game.Pointer.Press(50, 50).DragBy(20, 0).Release().Click(50, 50);

        game.Log.ExpectError("broken handler");
        Assert.Equal(["behind"], clicks);
    }

    [Fact]
    public void Locking_the_input_during_a_press_leaves_no_drag_that_follows_the_free_pointer()
    {
        using var game = TestGame.Start();
        var panel = game.AddCanvas().Add<Image>();
        EventSystem system = EventSystem.current!;
        List<EventKind> heard = Listen(panel);
        // Added after the recording listeners, so PointerDown is in the list before the system is
        // switched off.
        panel.GetComponent<EventTrigger>()!.AddListener(EventKind.PointerDown, _ => system.enabled = false);

        game.Pointer.Click(50, 50);
        system.enabled = true;
        game.Pointer.DragBy(40, 0);

        // Switching off ends the press with PointerUp and PointerExit but no click. The later move
        // of 40 exceeds the drag threshold, yet it brings just a new PointerEnter, since no press
        // is left over.
        Assert.Equal("PointerEnter PointerDown PointerUp PointerExit PointerEnter", string.Join(' ', heard));
    }

    [Fact]
    public void Each_mouse_button_presses_by_itself_and_quick_presses_in_one_place_are_counted()
    {
        using var game = TestGame.Start();
        List<string> clicks = [];
        Button button = AddButton(game.AddCanvas(), 0, 0, "button", clicks);
        button.With<EventTrigger>().AddListener(
            EventKind.PointerClick, data => clicks.Add($"{((PointerEvent)data).button} {((PointerEvent)data).clickCount}"));

        game.Pointer.Press(50, 50);
        game.Send(new InputEvent(InputEventKind.MouseDown, game.Pointer.Position, 1));
        game.Send(new InputEvent(InputEventKind.MouseUp, game.Pointer.Position, 1));
        game.Pointer.Release().Click(52, 50).Hold(0.5).Click(52, 50);

        // The right button is pressed and released while the left is held: it reaches the trigger
        // but not onClick, and it does not disturb the left click. A quick click 2 units away
        // counts as the second, and after half a second the count starts again at 1.
        Assert.Equal(["Right 1", "button", "Left 1", "button", "Left 2", "button", "Left 1"], clicks);
    }

    private static Button AddButton(Component parent, float x, float y, string name, List<string> clicks)
    {
        var button = parent.Add<Image>(x, y).With<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Subscribes to every kind, which makes the target a handler for events that would otherwise
    /// bubble past it. The list is live and keeps growing while the test runs.
    /// </summary>
    private static List<EventKind> Listen(Component target)
    {
        List<EventKind> heard = [];
        var trigger = target.With<EventTrigger>();
        foreach (EventKind kind in Enum.GetValues<EventKind>())
            trigger.AddListener(kind, _ => heard.Add(kind));
        return heard;
    }
}
