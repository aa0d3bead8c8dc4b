/*
 * Runs the scenery, path-moving and camera components in a started game and checks where they end
 * up. The tests share no state: each starts its own game, builds a scene with the WorldScenes
 * helpers, moves the camera or pointer, lets frames pass and reads back positions, sizes or the
 * log. Settings passed to Add are in place before the component wakes, while those assigned
 * afterwards are set before the first step.
 */
using static Lantern.Tests.World.WorldScenes;

namespace Lantern.Tests.World;

public class SceneryTests
{
    /// <summary>
    /// The camera goes to (4, 1), so x = 2 means half its travel and x = 4 all of it. The result
    /// does not simply grow with the width: 1666 stays at 0 although 1153 and 2000 both move. The
    /// layer's y stays 0 in each row.
    /// </summary>
    [Theory]
    [InlineData(1153, true, 2)]
    [InlineData(1153, false, 0)]
    [InlineData(1666, true, 0)]
    [InlineData(640, true, 0)]
    [InlineData(2000, true, 4)]
    public void A_layer_trails_the_camera_by_its_size(float layerWidth, bool touchMove, float x)
    {
        using var game = TestGame.Start();
        Camera camera = AddMainCamera();
        var control = Add<RkI2DCameraController>(settings => settings.touchMove = touchMove);
        var layer = Add<RkI2DLayerController>(settings => (settings.Rk2DCameraCtrl, settings.layerWidth) = (control, layerWidth));

        camera.transform.position = new Vector3(4, 1);
        game.Step();

        AssertAt(x, 0, layer);
    }

    [Fact]
    public void A_looping_layer_keeps_its_second_set_on_the_cameras_side()
    {
        using var game = TestGame.Start();
        Camera camera = AddMainCamera();
        var layer = Add<RkI2DLayerController>(settings => (settings.layerWidth, settings.layerLoopWidth) = (1401, 1000));
        (layer.initLoop, layer.layerSprites) = (true, [AddSprite("Hills", 10, layer)]);

        // At a rate of one half, a set of 10 units passes in 20 units of the camera's travel.
        foreach (var (cameraX, left) in new[] { (19.9f, 0f), (20.1f, 10), (19.9f, 0), (0.1f, 0), (-0.1f, -10), (-20.1f, -20) })
        {
            // The layer itself covers half the camera's travel, so at 20.1 the camera is 10.05
            // units into it. That is past one set of 10, and the left child moves to 10. At -0.1
            // the camera is just left of the layer's origin, so the left child goes to -10.
            // Stepping back over 20 shows that the move is undone.
            camera.transform.position = new Vector3(cameraX, 0);
            game.Step();
            Assert.Equal([left, left + 10], ChildrenAlongX(layer));
        }
    }

    [Fact]
    public void A_layer_that_would_loop_itself_is_refused()
    {
        using var game = TestGame.Start();
        SpriteRenderer hills = AddSprite("Hills", 10);
        // The layer goes on the sprite's own object, and that same sprite is then listed in
        // layerSprites, which is the arrangement the expected error names.
        var layer = hills.gameObject.AddComponent<RkI2DLayerController>();
        (layer.initLoop, layer.layerSprites) = (true, [hills]);

        game.Step();

        game.Log.ExpectError("cannot lie on or under one of its sprites");
    }

    /// <summary>
    /// The step covers one and a half trips of 4. Without a repeat the object rests at 4; with one,
    /// the remaining 2 are spent on a second trip. followPos is set in each row, but the second row
    /// still ends at 2, so it has no effect without a target.
    /// </summary>
    [Theory]
    [InlineData(false, false, 4)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, -2)]
    public void A_drifting_object_stops_or_starts_again_at_the_end_of_its_trip(bool repeat, bool follow, float x)
    {
        using var game = TestGame.Start();
        var cloud = Add<RkI2DLayerObject>(settings => (settings.autoMove, settings.repeatMove) = (true, repeat));
        (cloud.toPos, cloud.onceTime, cloud.followPos) = (new Vector3(4, 0), 4, new Vector3(3, 0));
        cloud.followTarget = follow ? new GameObject().transform : null;

        game.Step(6);

        AssertAt(x, 0, cloud);
    }

    [Fact]
    public void A_walker_ends_exactly_on_its_last_point_and_shrinks_with_depth()
    {
        using var game = TestGame.Boot();
        var walker = new GameObject("Walker").transform;
        walker.position = new Vector3(0, -1, 5);
        game.Lua("""
            local walker = ...
            walker:AddComponent(typeof(RkI2DObjectScaler))
            mover = walker:AddComponent(typeof(RkFramework.RkI2DObjectMover))
            """, walker.gameObject);
        Assert.Contains("no first point", game.LuaError("mover:StartPathMove(1)"));
        // The scaler copies y into z, replacing the 5 with -1, and makes the object smaller as y
        // rises: 0.875 at y = -1 and 0.5 at y = 2.
        game.Step();
        Assert.Equal((-1, 0.875f), (walker.position.z, walker.localScale.x));

        game.Lua("""
            for _, point in ipairs { { 1, -1, -1 }, { 1, 0, 0 }, { 1, 2, 2 } } do mover:AddPathPoint(point, false) end
            mover:StartPathMove(1)
            """);
        // At speed 1, half a second covers half of the first leg, to x = 0.5. The paused second
        // that follows must add nothing to it.
        game.RunFor(0.5);
        game.Lua("mover:PauseMove(true)");
        game.RunFor(1);
        AssertAt(0.5f, -1, walker);
        game.Lua("mover:PauseMove(false); mover:SetSpeed(10)");
        // Under 5 units of path remain, so a second at speed 10 is more than enough. The exact
        // comparison below would catch a walker that overshoots its last point.
        game.RunFor(1);

        Assert.Equal((new Vector3(1, 2, 2), 0.5f), (walker.position, walker.localScale.x));
        Assert.Equal("3 false", game.Lua<string>("return mover:GetCurrentIndex() .. ' ' .. tostring(mover:IsMoving())"));
    }

    /// <summary>
    /// The segment count comes from the straight distance between the ends. A distance of 0.09
    /// gives no whole segment and leaves the line empty, while 1 gives 10 segments and so 11
    /// points. Halfway along, the curve is at (0.5, 0.5), half the height of its control point.
    /// </summary>
    [Fact]
    public void An_arc_has_ten_segments_to_the_unit()
    {
        using var game = TestGame.Start();
        var line = Add<LineRenderer>(renderer => renderer.positionCount = 0);
        var arc = Add<LineRenderCtrl>();

        arc.SetPos(line.transform, Vector3.zero, new Vector3(0.09f, 0), Vector3.up);
        Assert.Equal(0, line.positionCount);
        arc.SetPos(line.transform, Vector3.zero, Vector3.right, new Vector3(0.5f, 1));

        Assert.Equal(11, line.positionCount);
        Assert.Equal((new Vector3(0.5f, 0.5f), Vector3.right), (line.GetPosition(5), line.GetPosition(10)));
    }

    /// <summary>
    /// The expected sizes fit the larger of 5.68 and 3.2 * height / width: 3.2 * 2340 / 1080 =
    /// 6.9333, while 1536 by 2048 gives only 4.27 and stays at 5.68. CameraSetting then replaces
    /// that with half the screen height at 100 pixels to the unit.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, 5.68f)]
    [InlineData(1080, 2340, 6.9333f)]
    public void The_camera_helpers_size_the_camera_to_the_design_or_to_the_screen(int width, int height, float size)
    {
        using var game = TestGame.Start();
        game.Window.Size = new Vector2Int(width, height);
        Camera camera = AddMainCamera();

        camera.gameObject.AddComponent<RkICameraScaler>();
        Assert.Equal(size, camera.orthographicSize, 0.001f);
        Add<CameraSetting>();
        game.Step();

        Assert.Equal(height / 200f, camera.orthographicSize);
        Assert.Contains($"---------- Screen.width = {width}", game.Log.Texts);
    }

    [Theory]
    [InlineData(false, 2.4f)]
    [InlineData(true, 2.97f)]
    public void A_swipe_stops_at_the_maps_end_or_springs_back_to_it(bool springback, float farthest)
    {
        using var game = TestGame.Start(PlatformKind.Android);
        Camera camera = AddMainCamera();
        Add<MapSetting>(map => (map.width, map.springback, map.distance) = (1600, springback, 2));

        // Dragging 300 pixels left asks for 3 units to the right, beyond the end at 2.4. With
        // springback the camera may pass the end while the finger is down, and the second after
        // release brings it back.
        game.Pointer.Press(600, 300).DragBy(-300, 0, frames: 3);
        AssertAt(farthest, 0, camera, 0.01f);
        game.Pointer.Release().Hold(1);

        AssertAt(2.4f, 0, camera);
    }

    [Fact]
    public void A_resting_finger_lets_the_swipe_die_away_within_the_background()
    {
        using var game = TestGame.Start(PlatformKind.Android);
        AddSprite("bg", 10);
        var mover = AddMainCamera().gameObject.AddComponent<MoveCamera>();

        // The finger moves 10 pixels, or 0.1 units, and then rests without lifting. The camera
        // still reaches 0.35, because the swipe fades out instead of stopping with the finger.
        game.Pointer.Press(600, 300).MoveTo(590, 300).Hold(0.5);
        AssertAt(0.35f, 0, mover);
        game.Pointer.DragBy(-500, 0, frames: 50).Release();

        AssertAt(1.75f, 0, mover);
    }
}
