/*
 * Checks how RkI2DCameraController fits the view, pans by pointer, moves, zooms and locks.
 * AddPanning makes a main camera and a control with panning turned on; tests then feed pointer
 * events or call the control from C# or Lua, and read the camera after some frames. A drag of 100
 * pixels moves the camera one unit the other way on the default screen. Positions are clamped to
 * the map's reach, which the fit, the rebound offset and added ranges alter.
 */
using Kiln.Physics;
using Kiln.UI;
using static Lantern.Tests.World.WorldScenes;
using Fit = RkFramework.RkI2DCameraController.RkI2DCameraScaleMode;
using MoveType = RkFramework.RkI2DCameraController.RkI2DCameraControllerMoveType;

namespace Lantern.Tests.World;

/// <summary>On the default map and screen the camera can go 5.13 units to either side, and 1.32 up or down.</summary>
public class SceneCameraTests
{
    /// <summary>
    /// The map is 8.33 by 7 units from its centre, and the reach is what the view leaves of that.
    /// Fitting the width keeps 3.2 to each side: at 1080 by 2340 the size is 3.2 * 2340 / 1080 =
    /// 6.9333, leaving 0.0667 upwards. AutoLarge takes the fit with the larger size, AutoSmall the
    /// smaller, and a tie goes to Width. A view wider than the map leaves a reach of 0, and None
    /// keeps the camera's own size with the default reach.
    /// </summary>
    [Theory]
    [InlineData(Fit.AutoLarge, 1080, 2340, Fit.Width, 6.9333f, 5.13f, 0.0667f)]
    [InlineData(Fit.AutoLarge, 1536, 2048, Fit.Height, 5.68f, 4.07f, 1.32f)]
    [InlineData(Fit.AutoLarge, 1280, 2272, Fit.Width, 5.68f, 5.13f, 1.32f)]
    [InlineData(Fit.AutoSmall, 1536, 2048, Fit.Width, 4.2667f, 5.13f, 2.7333f)]
    [InlineData(Fit.Height, 2000, 1000, Fit.Height, 5.68f, 0, 1.32f)]
    [InlineData(Fit.None, 1536, 2048, Fit.None, 3, 5.13f, 1.32f)]
    public void The_fit_decides_the_size_and_the_reach(Fit mode, int width, int height, Fit chosen, float size, float x, float y)
    {
        using var game = TestGame.Start();
        game.Window.Size = new Vector2Int(width, height);
        Camera camera = AddMainCamera();
        camera.orthographicSize = 3;

        var control = Add<RkI2DCameraController>(settings => settings.designType = mode);
        // The far target is cut to the reach, which makes the limits readable as a position.
        control.MoveTo(new Vector3(99, 99), 0, null);

        Assert.Equal(chosen, control.designType);
        Assert.Equal(size, camera.orthographicSize, 0.001f);
        Assert.Equal(size / 5.68f, control.GetOrthographicScale(), 0.001f);
        AssertAt(x, y, camera);
    }

    /// <summary>
    /// The drag of (-100, 50) asks for (1, -0.5) at a rate of 1. The X row doubles it and ignores
    /// the other axis; the Y row asks for -2 and is stopped at -1.32.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop, MoveType.Both, 1, 1, -0.5f)]
    [InlineData(PlatformKind.Android, MoveType.X, 2, 2, 0)]
    [InlineData(PlatformKind.Desktop, MoveType.Y, 4, 0, -1.32f)]
    public void The_map_follows_the_pointer_up_to_its_edge(PlatformKind platform, MoveType axes, float rate, float x, float y)
    {
        using var game = TestGame.Start(platform);
        var control = AddPanning(settings => (settings.touchMoveType, settings.touchMoveRate) = (axes, rate));

        game.Pointer.Press(300, 300).DragBy(-100, 50);
        Assert.True(control.IsTouchMoving());
        // The wait outlasts any glide, so the position is final and both moving flags must be
        // down.
        game.Pointer.Release().Hold(1.1);

        Assert.False(control.IsTouchMoving() || control.IsInertiaMoving());
        AssertAt(x, y, control.Cam!);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void The_rubber_band_slows_the_drag_at_either_edge_and_springs_back(int side)
    {
        using var game = TestGame.Start();
        var control = AddPanning(settings => (settings.touchInertiaDrag, settings.reboundOffset) = (true, new Vector2(1, 0)));
        // The offset of 1 pulls the resting edge in from 5.13 to 4.13. The start at 4.1 is just
        // inside it.
        control.MoveTo(new Vector3(side * 4.1f, 0), 0, null);

        game.Pointer.Press(320, 300).DragBy(side * -10, 0, frames: 1);
        // This drag begins inside the edge, so its 10 pixels count in full.
        AssertAt(side * 4.2f, 0, control.Cam!, 0.01f);
        game.Pointer.DragBy(side * -100, 0, frames: 20);
        // Beyond the edge the drag is slowed: 100 pixels yield about 0.6 units where they would
        // otherwise give 1.
        AssertAt(side * 4.797f, 0, control.Cam!, 0.01f);
        game.Pointer.Release().Hold(1.1);

        AssertAt(side * 4.13f, 0, control.Cam!);
    }

    [Fact]
    public void Divisors_of_zero_turn_the_band_off_and_snap_back()
    {
        using var game = TestGame.Start();
        var control = AddPanning(settings => (settings.touchInertiaDrag, settings.reboundOffset) = (true, new Vector2(1, 0)));
        (control.reboundBlock, control.reboundSpeed) = (0, 0);

        game.Pointer.Press(630, 900).DragBy(-600, -600);
        // With no band the drag runs unslowed to the outer limit, and on release x is back at 4.13
        // without a frame of spring. The offset on y is 0, so y stays.
        AssertAt(5.13f, 1.32f, control.Cam!);
        game.Pointer.Release();

        AssertAt(4.13f, 1.32f, control.Cam!);
    }

    [Fact]
    public void A_flick_carries_the_camera_on_until_the_next_press()
    {
        using var game = TestGame.Start();
        var control = AddPanning();

        Flick();
        Assert.True(control.IsInertiaMoving());
        // The glide ends within this time, having carried a drag of at most 20 pixels to 1.1
        // units.
        game.RunFor(1.1);
        Assert.False(control.IsInertiaMoving());
        AssertAt(1.1f, 0, control.Cam!);

        Flick();
        game.Pointer.Hold(0.2).Press(300, 300);
        Vector3 caught = control.CameraPos;
        game.RunFor(1);
        // Two full flicks would end at 2.2; the press stops the second one earlier, and the camera
        // must then stay where it was caught.
        Assert.InRange(caught.x, 1.3f, 2);
        AssertAt(caught.x, 0, control.Cam!);

        void Flick()
        {
            game.Pointer.Press(300, 300).MoveTo(290, 300);
            // The button goes up at a new point, so the pointer is still moving when the drag
            // ends, which is what starts the glide.
            game.Send(new InputEvent(InputEventKind.MouseUp, new Vector2(280, 300)));
        }
    }

    [Theory]
    [InlineData(false, true, 0.5f)]
    [InlineData(true, true, 0)]
    [InlineData(false, false, 0)]
    public void Only_a_solid_collider_lets_the_drag_through(bool isTrigger, bool touchColliderNotUI, float x)
    {
        using var game = TestGame.Start();
        var control = AddPanning(settings => settings.touchColliderNotUI = touchColliderNotUI);
        Add<EventSystem>();
        // With this raycaster the box can be hit by pointer events like a UI element, so the
        // control has to decide whether it blocks the drag.
        control.Cam!.gameObject.AddComponent<ColliderRaycaster>();
        Add<BoxCollider>(box => (box.size, box.isTrigger) = (new Vector2(4, 4), isTrigger));

        game.Pointer.Press(320, 568).DragBy(-50, 0);

        AssertAt(x, 0, control.Cam);
    }

    [Fact]
    public void A_press_on_the_UI_starts_no_drag_even_after_a_drag_ended_there()
    {
        using var game = TestGame.Start();
        var control = AddPanning();
        game.AddCanvas().Add<Image>(0, 0, 100, 100, "Panel");
        game.Step();
        Vector2 panel = game.CenterOf("Panel");

        // The drag starts 300 pixels beside the panel and moves the camera by 1; the remaining way
        // onto the panel adds nothing.
        game.Pointer.Press(panel.x + 300, panel.y).DragBy(-100, 0).MoveTo(panel.x, panel.y).Release().Hold(0.5);
        AssertAt(1, 0, control.Cam!);
        // If this press started a drag, the camera would go from 1 back to 0.
        game.Pointer.Press(panel.x, panel.y).DragBy(100, 0).Release().Hold(0.5);

        AssertAt(1, 0, control.Cam!);
    }

    [Fact]
    public void Locks_are_counted_and_a_listener_hears_the_presses_that_they_swallow()
    {
        using var game = TestGame.Boot();
        var control = AddPanning();
        // Two locks and one unlock leave one lock in force for the first press.
        game.Lua("""
            control, presses = ..., 0
            control:ListenLockMove(true, function(point) presses = presses + point.x end, false)
            control:LockTouch(); control:LockTouch(); control:UnLockTouch()
            """, control);

        game.Pointer.Press(300, 300).DragBy(-100, 0).Release();
        AssertAt(0, 0, control.Cam!);
        control.UnLockTouch();
        control.EnableTouchMove(false);
        // A press while panning is disabled moves nothing and is not reported to the listener
        // either.
        game.Pointer.Press(300, 300).DragBy(-100, 0).Release();
        control.EnableTouchMove(true);
        game.Pointer.Press(300, 300).DragBy(-100, 0);
        AssertAt(1, 0, control.Cam!);

        control.LockMove(true);
        // What is dragged under LockMove is lost, not made up for later: the next 10 pixels lead
        // from 1 to 1.1.
        game.Pointer.DragBy(-100, 0);
        control.LockMove(false);
        game.Pointer.DragBy(-10, 0);
        AssertAt(1.1f, 0, control.Cam!);
        // The sum is the x of the first press alone, the one that a lock swallowed.
        Assert.Equal(300, game.Lua<int>("return presses"));
    }

    [Fact]
    public void Scripted_moves_ignore_the_time_scale_and_can_be_paused()
    {
        using var game = TestGame.Boot();
        var control = AddPanning();
        Time.timeScale = 0;
        game.Lua("(...):MoveTo({ 9, 1, 5 }, 0.5, function(at) arrival = tostring(at) end, false)", control);

        game.RunFor(0.25);
        control.LockMoveStatic(true);
        game.RunFor(1);
        // Half of the time has brought three quarters of the way, so the move slows towards its
        // end. The second spent under the lock does not count.
        AssertAt(5.13f * 0.75f, 0.75f, control.Cam!);
        control.LockMoveStatic(false);
        game.RunFor(0.25);

        // The callback receives the clamped goal, with x cut from 9 to 5.13 and z at 0 in place of
        // 5.
        Assert.Equal("(5.13, 1, 0)", game.Lua<string>("return arrival"));
    }

    [Theory]
    [InlineData(false, "second")]
    [InlineData(true, "first second")]
    public void Only_a_protected_move_survives_a_press_and_another_move(bool isProtected, string ends)
    {
        using var game = TestGame.Boot();
        // The second argument from C# becomes the last one of MoveTo, which protects the move.
        game.Lua("""
            control, ends = ..., {}
            control:MoveTo({ 2, 0 }, 0.5, function() table.insert(ends, "first") end, select(2, ...))
            """, AddPanning(), isProtected);

        game.Pointer.Click(300, 300);
        game.Lua("control:MoveTo({ 3, 0 }, 1, function() table.insert(ends, 'second') end)");
        // Both moves fit into 1.1 s because the second does not wait for the first; in turn they
        // would need 1.5 s.
        game.RunFor(1.1);

        Assert.Equal(ends, game.Lua<string>("return table.concat(ends, ' ')"));
    }

    [Fact]
    public void An_instant_move_or_zoom_stops_the_running_one()
    {
        using var game = TestGame.Boot();
        var control = AddPanning();
        game.Step();
        game.Lua("""
            control, ends = ..., {}
            control:MoveTo({ 3, 0 }, 1, function() table.insert(ends, "slow move") end, false)
            control:ScaleTo(2, 1, function() table.insert(ends, "slow zoom") end)
            """, control);
        game.RunFor(0.25);

        game.Lua("""
            control:MoveTo({ 1, 0 }, 0, function() table.insert(ends, "instant move") end, false)
            control:ScaleTo(0.5, 0, function() table.insert(ends, "instant zoom") end)
            """);
        // The slow moves had 0.75 s left, so a callback that survived would have shown up by now.
        game.RunFor(1);

        AssertAt(1, 0, control.Cam!);
        // A scale of 0.5 shows twice as much: 5.68 / 0.5 = 11.36.
        Assert.Equal(11.36f, control.Cam!.orthographicSize, 1e-3f);
        Assert.Equal("instant move instant zoom", game.Lua<string>("return table.concat(ends, ' ')"));
    }

    [Fact]
    public void StopTo_jumps_into_the_extended_range_and_reports_after_its_wait()
    {
        using var game = TestGame.Boot();
        var control = AddPanning();
        // Ranges add up: two extensions of 1 take the right edge from 5.13 to 7.13.
        control.AddMoveRangeX(new Vector2(0, 1), false);
        control.AddMoveRangeX(new Vector2(0, 1), false);

        game.Lua("waited = false; (...):StopTo({ 99, 0 }, 0.5, function() waited = true end)", control);
        AssertAt(7.13f, 0, control.Cam!);
        game.RunFor(0.4);
        Assert.False(game.Lua<bool>("return waited"));
        game.RunFor(0.1);
        Assert.True(game.Lua<bool>("return waited"));

        control.InitCamera();
        control.AddMoveRangeX(Vector2.zero, true);
        // After the new set-up one unit of extension is in force, and the camera is pulled in from
        // 7.13 without a further move.
        AssertAt(6.13f, 0, control.Cam!);
    }

    /// <summary>
    /// The size is 5.68 divided by the scale. A scale of 0 acts as 1e-7, giving 5.68e7 where a
    /// division by zero would give infinity. The 0.001 row is shorter than a frame and still has to
    /// end exactly once.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2.84f)]
    [InlineData(2, 0.5f, 2.84f)]
    [InlineData(2, 0.001f, 2.84f)]
    [InlineData(0, 0, 5.68e7f)]
    public void A_zoom_is_relative_to_the_fitted_size(float scale, float duration, float size)
    {
        using var game = TestGame.Start();
        var control = AddPanning();
        int ends = 0;
        game.Step();

        control.ScaleTo(scale, duration, () => ends++);
        game.RunFor(duration);

        Assert.Equal(size, control.Cam!.orthographicSize, size * 1e-5f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void Without_a_camera_scripts_are_told_what_to_do()
    {
        using var game = TestGame.Boot();
        game.SetGlobal("control", Add<RkI2DCameraController>());
        // A click without a camera must pass quietly; the explicit InitCamera is what reports the
        // missing setting.
        game.Pointer.Click(1, 1);

        Assert.Contains("set SceneCamera", game.LuaError("control:InitCamera()"));
    }

    private static RkI2DCameraController AddPanning(Action<RkI2DCameraController>? configure = null)
    {
        AddMainCamera();
        return Add<RkI2DCameraController>(settings =>
        {
            // The caller's settings are applied after this one, so a test may override it.
            settings.touchMove = true;
            configure?.Invoke(settings);
        });
    }
}
