/*
 * Checks the listeners that turn pointer, key and slider events into Lua callbacks. The
 * constructor puts a button on a canvas and attaches a click listener whose callbacks append a
 * word to the Lua table heard. A test changes the set-up through Lua, drives the simulated pointer
 * or keyboard, and compares Heard(), which joins the words in order. Heard() also empties the
 * table, so a second call in a test reports just what came in between.
 */
using Kiln.Physics;
using Kiln.UI;

namespace Lantern.Tests.Controls;

public sealed class ClickTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly Canvas _canvas;
    private readonly Image _button;

    public ClickTests()
    {
        _canvas = _game.AddCanvas();
        _button = _canvas.Add<Image>(100, 100, 200, 100, "Ok");
        _game.SetGlobal("button", _button.gameObject);
        // The assert inside note makes a callback fail when it is handed an object other than the
        // button, so the tests check the argument as well as the order.
        _game.Lua("""
            heard = {}
            function note(word) return function(go) assert(go == button) table.insert(heard, word) end end
            listener = RkFramework.RkUIClickListener.Get(button)
            listener.onPointerDown, listener.onPointerUp = note "down", note "up"
            listener.onClick, listener.onLongClick = note "click", note "long"
            """);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("", 1, 0, "down up click")]
    [InlineData("listener.longPressThreshold = 0.4", 0.3, 0, "down up click")]
    [InlineData("listener.longPressThreshold = 0.4", 1, 0, "down long")]
    [InlineData("listener.longPressThreshold, listener.longPressRepeat = 0.4, true", 1, 0, "down long long up click")]
    [InlineData("listener.clickDisLimit = 20", 0, 20, "down up click")]
    [InlineData("listener.clickDisLimit = 20", 0, 25, "down up")]
    [InlineData("", 0, 300, "down up")]
    [InlineData("button:AddComponent(typeof(RkFramework.RkUIDrag)).dragMode = 3", 0, 40, "down up")]
    [InlineData("button:AddComponent(typeof(RkFramework.RkUIDrag)).isDraging = true", 0, 0, "")]
    public void A_press_is_reported_by_how_long_it_lasts_and_where_it_ends(string setUp, double seconds, float slip, string heard)
    {
        _game.Lua(setUp);

        // The button spans x from 100 to 300. A slip of 300 ends at 450, off the button, so it
        // gives no click, while 20 is still within a limit of 20 and 25 is not. A long press of 1
        // s at a threshold of 0.4 swallows the release and the click, unless it repeats: then it
        // fires at 0.4 and 0.8 s and both are still reported.
        _game.Pointer.Press(150, 150).Hold(seconds).DragBy(slip, 0).Release();

        Assert.Equal(heard, Heard());
    }

    [Fact]
    public void A_long_press_that_fails_is_not_tried_again_and_spoils_no_later_click()
    {
        _game.Lua("listener.longPressThreshold, listener.onLongClick = 0.2, function() error('boom') end");

        // The hold lasts five times the threshold, so a long press tried again after its error
        // would log more than one.
        _game.Pointer.Press(150, 150).Hold(1).Release().Click(150, 150);

        Assert.Single(_game.Log.TakeErrors());
        // The first press gives just "down", because its long press counts as used even though the
        // callback failed. The click after it is reported in full.
        Assert.Equal("down down up click", Heard());
    }

    [Fact]
    public void An_object_that_another_handler_hides_at_the_press_does_not_come_back_pressed()
    {
        // The listener from the constructor is destroyed and a new one is got after the hiding
        // handler has been added, so that handler is in place first. The press then reaches an
        // object that is hidden while the press is being handled.
        _game.Lua("""
            Kiln.EngineObject.DestroyImmediate(listener)
            RkFramework.RkUIEventListener.Get(button):AddListener(
                Kiln.UI.EventKind.PointerDown, function() button:SetActive(false) end)
            listener = RkFramework.RkUIClickListener.Get(button)
            listener.longPressThreshold, listener.onLongClick = 0.2, note "long"
            """);

        _game.Pointer.Click(150, 150);
        _button.gameObject.SetActive(true);
        // A press that had survived the hiding would pass the threshold of 0.2 s here and report
        // "long".
        _game.RunFor(1);

        Assert.Equal("", Heard());
    }

    [Fact]
    public void A_button_bounces_about_its_own_scale_while_its_listener_is_enabled()
    {
        // Set before the bounce component is added, so that 2 is the scale it takes as its own.
        _button.transform.localScale = Vector3.one * 2;
        _game.Lua("bounce = RkFramework.RkUIClickScale.Get(button)");

        _game.Pointer.Press(150, 150).Hold(0.2);
        // The press shrinks the button by a twentieth, 2 * 0.95 = 1.9. The release overshoots a
        // little above 2 before it settles there.
        Assert.Equal(Vector3.one * 1.9f, _button.transform.localScale);

        _game.Pointer.Release().Hold(0.05);
        Assert.InRange(_button.transform.localScale.x, 2.01f, 2.04f);
        _game.RunFor(0.1);
        Assert.Equal(Vector3.one * 2, _button.transform.localScale);

        // The release comes while the press tween still runs.
        _game.Lua("bounce:SetOriginScaleX(true, 3)");
        _game.Pointer.Click(150, 150).Hold(0.2);
        Assert.Equal(Vector3.one * 3, _button.transform.localScale);

        // The bounce hangs on the click listener: with that disabled, a press leaves the scale
        // alone.
        _game.Lua("listener.enabled = false");
        _game.Pointer.Press(150, 150).Hold(0.2);
        Assert.Equal(Vector3.one * 3, _button.transform.localScale);
    }

    [Fact]
    public void The_event_listener_relays_drags_and_keys_and_leaves_the_other_events_to_its_trigger()
    {
        _game.Lua("""
            listener.enabled = false
            local relay = RkFramework.RkUIEventListener.Get(button)
            local events = "InitializePotentialDrag BeginDrag Drag Drop EndDrag Select Move Submit Cancel Deselect"
            for name in events:gmatch("%a+") do
                relay["on" .. name] = note(name)
            end
            relay:AddListener(Kiln.UI.EventKind.PointerDown, function() table.insert(heard, "entry") end)
            """);

        // 40 pixels keep the pointer on the button, so it is the drop target of its own drag and
        // Drop is heard before EndDrag.
        _game.Pointer.Press(150, 150).DragBy(40, 0, frames: 1).Release();
        Assert.Equal("entry InitializePotentialDrag BeginDrag Drag Drop EndDrag", Heard());

        EventSystem.current!.Select(_button.gameObject);
        // The keys reach the button because it is selected: Left gives Move, Enter gives Submit
        // and Escape gives Cancel. The click on empty space then takes the selection away.
        _game.Keyboard.Press(Key.Left).Press(Key.Enter).Press(Key.Escape);
        _game.Pointer.Click(600, 600);
        Assert.Equal("Select Move Submit Cancel Deselect", Heard());
    }

    [Fact]
    public void A_slider_that_comes_later_is_relayed_once_after_the_script_wakes_the_relay_again()
    {
        // The relay wakes before there is a slider, so 0.25 goes unheard. The first Awake by hand
        // finds the slider and the second must not subscribe again, or 0.5 would be heard twice.
        _game.Lua("""
            local relay = button:AddComponent(typeof(RkFramework.RkUISlider))
            local slider = button:AddComponent(typeof(Kiln.UI.Slider))
            relay.onValueChanged = function(value) table.insert(heard, value) end
            slider.value = 0.25
            relay:Awake()
            relay:Awake()
            slider.value = 0.5
            """);

        Assert.Equal("0.5", Heard());
    }

    [Fact]
    public void Clicks_pass_through_a_polygon_image_outside_its_polygon()
    {
        _canvas.camera = _game.AddPixelCamera();
        // World units and pixels now differ, so the polygon test has to go through the camera.
        _canvas.camera.orthographicSize = 5;
        var shape = _canvas.Add<PolygonCollider>(100, 100, 200, 100);
        // A right triangle over half the button. The shape is added after the button and lies on
        // top of it, so it blocks the click at (120, 120), near its right angle, and lets the one
        // at (280, 180), beyond its long side, through to the button.
        shape.points = [new(0, 0), new(200, 0), new(0, 100)];
        shape.With<RkUIPolygonImage>();
        _game.Step();

        _game.Pointer.Click(120, 120);
        Assert.Equal("", Heard());

        _game.Pointer.Click(280, 180);
        Assert.Equal("down up click", Heard());
    }

    private string Heard() => _game.Lua<string>("local words = table.concat(heard, ' ') heard = {} return words");
}
