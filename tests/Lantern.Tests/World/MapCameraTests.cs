/*
 * Tests the states of RkIMapCamera: normal, between, follow, inertia and shake. AddMap supplies
 * the map and the camera's transform, the tests start a state and run frames, and they compare the
 * map's own idea of the position with where the camera really stands.
 */
using static Lantern.Tests.World.WorldScenes;

namespace Lantern.Tests.World;

public class MapCameraTests
{
    [Fact]
    public void The_range_holds_the_camera_but_a_timed_move_settles_into_it_only_at_its_end()
    {
        using var game = TestGame.Start();
        var (map, camera) = AddMap();
        game.Step();
        map.SetRange(Vector2.zero, new Vector2(10, 5));

        map.ChangeCameraPos(new Vector3(12, -1, -10));
        // The map remembers the position asked for, while the camera is clamped to the range.
        Assert.Equal((new Vector3(12, -1, -10), new Vector3(10, 0, -10)), (map.GetCameraPos(), camera.position));

        map.SetCameraPos(new Vector3(14, 0, -10), 1);
        game.RunFor(0.5);
        // 13 lies midway between the remembered 12 and the goal of 14, so the move starts from the
        // unclamped position and may leave the range until it ends.
        AssertAt(13, 0, camera);
        game.RunFor(0.5);
        AssertAt(10, 0, camera);
    }

    [Fact]
    public void Following_starts_after_the_approach_and_keeps_its_offset()
    {
        using var game = TestGame.Start();
        var (map, camera) = AddMap();
        var hero = new GameObject().transform;
        game.Step();

        map.StartFollowState(hero, Vector3.up, 0.5f);
        // Following begins once the approach of 0.5 s is done; after that the camera is one unit
        // above the hero on each checked frame.
        Assert.Equal(RkIMapCamera.BETWEEN_STATE, map.mState);
        game.RunFor(0.5);
        AssertAt(0, 1, camera);
        hero.position = Vector3.right;
        game.Step();
        AssertAt(1, 1, camera);

        map.StartNormal(Vector3.zero, 0);
        // A time of 0 returns at once, and a next state of -1 means that none is waiting.
        Assert.Equal((RkIMapCamera.NORAML_STATE, -1, Vector3.zero), (map.mState, map.mNextState, camera.position));
    }

    [Fact]
    public void A_shake_dies_down_over_one_second_by_default()
    {
        using var game = TestGame.Start();
        var (map, camera) = AddMap();
        map.StartShake(0, 1, 0, 3);

        float widest = 0;
        for (int frame = 1; frame <= 60; frame++)
        {
            game.Step();
            // The allowed swing shrinks evenly, to about 0.5 at frame 30 and nearly nothing at
            // frame 60.
            AssertAt(0, 0, camera, 1.001f - frame / 60f);
            widest = MathF.Max(widest, camera.position.magnitude);
        }

        game.Step(2);
        // Without this a shake that did not move the camera at all would pass.
        Assert.True(widest > 0.1f);
        Assert.Equal((false, Vector3.zero), (map.isShake, camera.position));
    }

    [Fact]
    public void A_drag_glides_on_and_a_shake_does_not_change_where_it_ends()
    {
        float calm = Glide(shake: 0);

        // The drag itself covers 30 times 0.1 = 3 units, so the glide adds between 2 and 4.
        Assert.InRange(calm, 5, 7);
        Assert.Equal(calm, Glide(shake: 1), 0.01f);

        static float Glide(float shake)
        {
            using var game = TestGame.Start();
            var (map, camera) = AddMap();
            game.Step();
            map.StartShake(2, shake, 0, 0);
            map.StartDrag();
            for (int frame = 1; frame <= 30; frame++)
            {
                map.ChangeCameraPos(new Vector3(frame * 0.1f, 0));
                game.Step();
            }

            map.EndDrag();
            game.RunFor(1);
            Assert.Equal(RkIMapCamera.INERTIA_STATE, map.mState);
            game.RunFor(4);
            Assert.Equal(RkIMapCamera.NORAML_STATE, map.mState);
            return camera.position.x;
        }
    }

    private static (RkIMapCamera Map, Transform Camera) AddMap()
    {
        Transform camera = AddMainCamera().transform;
        return (Add<RkIMapCamera>(), camera);
    }
}
