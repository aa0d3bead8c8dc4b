/*
 * Checks how pointer input reaches scripts, both through the touch manager's simple touch events
 * and through click components on objects in the scene. Lua handlers append what they receive to a
 * global list, and Heard joins that list into one string and empties it, so each assertion sees
 * only what happened since the last one. Tests of tappable objects switch simple touch off first,
 * which keeps its events out of the list.
 */
using Kiln.Physics;
using Kiln.UI;
using static Lantern.Tests.World.WorldScenes;

namespace Lantern.Tests.World;

public class TouchTests
{
    /// <summary>
    /// note builds a handler that logs its label, followed by the position if it is given an
    /// argument. Handlers are added with +, which keeps those already attached.
    /// </summary>
    private const string Listen = """
        heard = {}
        function note(what)
            return function(at) table.insert(heard, at and ("%s %d,%d"):format(what, at.x, at.y) or what) end
        end
        local touch = RkFramework.RkTouchManager.GetSimpleTouch()
        for _, name in ipairs { "Start", "Move", "End", "Cancel" } do
            touch["on_Touch" .. name] = touch["on_Touch" .. name] + note(name)
        end
        """;

    /// <summary>
    /// Moving before the press is not heard, and neither is holding still. The drag of 20 pixels
    /// over two frames gives one Move per frame, and End repeats the last position.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void Scripts_hear_one_pointer_start_move_and_end(PlatformKind platform)
    {
        using var game = Boot(platform);

        game.Pointer.MoveTo(5, 5).Press(10, 20).Hold(0.1);
        game.Pointer.DragBy(20, 0, frames: 2).Hold(0.1).Release();

        Assert.Equal("Start 10,20|Move 20,20|Move 30,20|End 30,20", Heard(game));
    }

    [Fact]
    public void Only_the_first_finger_counts_and_the_system_may_take_it()
    {
        using var game = Boot(PlatformKind.Android);

        var first = game.Finger(1).Press(10, 20);
        game.Finger(2).Press(300, 300).DragBy(50, 0).Release();
        first.Cancel();

        Assert.Equal("Start 10,20|Cancel 10,20", Heard(game));
    }

    [Fact]
    public void Leaving_the_view_losing_focus_and_being_disabled_each_cancel_once()
    {
        using var game = Boot();
        AddMainCamera();

        // A press that begins outside the view is ignored for good, even after the pointer comes
        // inside.
        game.Pointer.Press(-1, 50).MoveTo(50, 50).Release();
        Assert.Equal("", Heard(game));

        // x = 640 still counts as inside. Leaving at 700 cancels there, and coming back neither
        // resumes the touch nor gives an End.
        game.Pointer.Press(640, 50).MoveTo(700, 50).MoveTo(600, 50).Release();
        Assert.Equal("Start 640,50|Cancel 700,50", Heard(game));

        game.Pointer.Press(10, 20);
        game.Send(new InputEvent(InputEventKind.FocusLost));
        game.Pointer.Release();
        // A cancel caused by lost focus carries 0,0 and not the finger's position.
        Assert.Equal("Start 10,20|Cancel 0,0", Heard(game));

        game.Pointer.Press(10, 20).MoveTo(30, 20);
        game.Lua("RkFramework.RkTouchManager.EnableSimpleTouch(false)");
        game.Pointer.Release().Click(1, 1);
        // Disabling cancels with the point of the press, 10,20, although the finger had reached
        // 30,20. The later release and click go unheard.
        Assert.Equal("Start 10,20|Move 30,20|Cancel 10,20", Heard(game));
    }

    [Fact]
    public void The_raycast_helpers_find_the_topmost_object_and_nothing_without_an_event_system()
    {
        // The "or {}" lets a missing object print as nil instead of raising an error on its name.
        const string Ask = """
            local M = RkFramework.RkTouchManager
            return ("%d %s %s"):format(#M.EventSystemRaycastAll({ 320, 568 }),
                (M.EventSystemRaycastGameObject({ 320, 568 }) or {}).name, M.IsPointerOverGameObject())
            """;
        using var game = TestGame.Boot(Listen, PlatformKind.Android);
        game.Pointer.Click(320, 568);
        Assert.Equal("0 nil false", game.Lua<string>(Ask));
        Assert.Equal("", Heard(game));

        Canvas canvas = game.AddCanvas();
        canvas.Add<Image>(0, 0, 2000, 2000, "Below");
        canvas.Add<Image>(0, 0, 2000, 2000, "Above");
        game.Step();
        // The pointer is left down while the script asks. Both images cover the point, and the one
        // added last is found on top.
        game.Pointer.Press(320, 568);
        Assert.Equal("2 Above true", game.Lua<string>(Ask));
    }

    [Fact]
    public void The_tracker_goes_with_its_manager()
    {
        using var game = Boot();
        Assert.NotNull(GameObject.Find("[RkTouch]"));

        RkBoot.Instance.RemoveManager(RkManagerName.Touch);
        game.Step();
        // Enabling touch after the manager is gone must neither fail nor bring the tracker object
        // back.
        RkTouchManager.EnableSimpleTouch(true);

        Assert.Null(GameObject.Find("[RkTouch]"));
        Assert.Null(RkTouchManager.GetSimpleTouch());
    }

    /// <summary>
    /// The style affects only the press: None keeps the scale at 1 while held, yet the release
    /// still swells the building slightly before it settles at exactly 1. The name heard is
    /// BoxCollider because Add names an object after its component type.
    /// </summary>
    [Theory]
    [InlineData(BuildingClick.RkClickStyle.ScaleInOut, 0.95f)]
    [InlineData(BuildingClick.RkClickStyle.None, 1)]
    public void A_tapped_building_bounces_and_calls_its_script_once(BuildingClick.RkClickStyle style, float pressedScale)
    {
        using var game = Boot();
        var building = AddTappable(game, "RkFramework.BuildingClick.Get(...).ClickDelegate = function(go) note(go.name)() end");
        building.GetComponent<BuildingClick>()!.clickStyle = style;

        game.Pointer.Press(320, 568).Hold(0.2);
        Assert.Equal(pressedScale, building.localScale.x, 0.001f);
        game.Pointer.Release().Hold(0.04);
        Assert.InRange(building.localScale.x, 1.001f, 1.02f);
        game.RunFor(0.1);

        Assert.Equal(Vector3.one, building.localScale);
        Assert.Equal("BoxCollider", Heard(game));
    }

    /// <summary>
    /// The limit is not measured from the press. With 20 the pointer ends 35 pixels away from it
    /// and the tap still counts, while one pixel more cancels it. The scale returns to 1 either
    /// way.
    /// </summary>
    [Theory]
    [InlineData(20, "tap")]
    [InlineData(21, "")]
    public void Dragging_past_the_limit_cancels_the_tap(float distance, string expected)
    {
        using var game = Boot();
        var building = AddTappable(game, "RkFramework.BuildingClick.Get(...).ClickDelegate = function() note('tap')() end");

        game.Pointer.Press(300, 568).MoveTo(315, 568).DragBy(distance, 0).Release().Hold(0.2);

        Assert.Equal(expected, Heard(game));
        Assert.Equal(Vector3.one, building.localScale);
    }

    [Fact]
    public void Scripts_can_run_a_buildings_destroy_step_to_stop_its_tweens()
    {
        using var game = Boot();
        var building = AddTappable(game, "building = RkFramework.BuildingClick.Get(...)");

        game.Pointer.Press(320, 568);
        game.Lua("building:OnDestroy()");
        // The scale is read here, not assumed, because the press tween may have been stopped
        // partway.
        Vector3 scale = building.localScale;
        game.RunFor(0.2);

        Assert.Equal(scale, building.localScale);
    }

    /// <summary>
    /// Once a drag has begun, the release gives onEndDrag in place of onClickEnd and onClick. The
    /// next press clears this, and a plain click reports onClickEnd before onClick.
    /// </summary>
    [Fact]
    public void A_dragged_character_neither_ends_nor_clicks_until_the_next_press()
    {
        using var game = Boot();
        // Each callback is wrapped so that its arguments are dropped; otherwise note would format
        // the first one as a position.
        AddTappable(game, """
            local click = RkFramework.SpineClick.Get(...)
            for _, name in ipairs { "onClickBegin", "onClickEnd", "onClick", "onBeginDrag", "onDrag", "onEndDrag" } do
                click[name] = function() note(name)() end
            end
            """);

        game.Pointer.Press(320, 568).MoveTo(350, 568).Release();
        Assert.Equal("onClickBegin|onBeginDrag|onDrag|onEndDrag", Heard(game));

        game.Pointer.Click(320, 568);
        Assert.Equal("onClickBegin|onClickEnd|onClick", Heard(game));
    }

    private static TestGame Boot(PlatformKind platform = PlatformKind.Desktop)
    {
        var game = TestGame.Boot(Listen, platform);
        Add<EventSystem>();
        return game;
    }

    /// <summary>
    /// Puts a box 2 units wide at the origin, which the camera shows around (320, 568), and passes
    /// its object to the script as "...". At 100 pixels to the unit it reaches 100 pixels to each
    /// side, so the drags in these tests stay on it. The raycaster on the camera lets pointer
    /// events find colliders.
    /// </summary>
    private static Transform AddTappable(TestGame game, string script)
    {
        RkTouchManager.EnableSimpleTouch(false);
        AddMainCamera().gameObject.AddComponent<ColliderRaycaster>();
        var collider = Add<BoxCollider>(box => box.size = new Vector2(2, 2));
        game.Lua(script, collider.gameObject);
        return collider.transform;
    }

    private static string Heard(TestGame game) =>
        game.Lua<string>("local all = table.concat(heard, '|'); heard = {}; return all");
}
