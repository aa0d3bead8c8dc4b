/*
 * Checks that endless backgrounds look unbroken while the camera moves and wraps. The tests build
 * a camera, a map and its layers through WorldScenes, then compare positions after whole frames.
 * Lengths are set in pixels, 100 to a unit, and a frame lasts 1/60 s, so a speed of 60 units a
 * second moves the camera by one unit a frame.
 */
using static Lantern.Tests.World.WorldScenes;

namespace Lantern.Tests.World;

public class EndlessMapTests
{
    [Theory]
    [InlineData(0, 2880)]
    [InlineData(0, 1000)]
    [InlineData(0, 320)]
    [InlineData(1, 2000)]
    public void No_wrap_makes_a_layer_jump_in_the_view(int axis, int length)
    {
        using var game = TestGame.Start();
        Camera camera = AddMainCamera();
        var map = Add<MapBTIdleController>(map => (map.moveType, map.mapHeight, map.autoMoveSpeed) = (axis, 3840, 60));
        var layer = Add<MapBTIdleLayer>(layer => layer.layerWidth = layer.layerHeight = length, map);
        map.DoInit();
        map.StartAutoMove();

        // Slide is how far the layer falls behind the camera in a frame. For 2880 it is 1 - 960 /
        // 3200 = 0.7; for 320 it is -0.1, so that layer runs ahead of the camera.
        float slide = 1 - (3840f - length) / (3840 - (axis == 0 ? 640 : 1136));
        for (int frame = 1; frame <= 200; frame++)
        {
            game.Step();
            // With the slide added back, what is left must be a whole number of layer lengths. A
            // wrap may shift the layer by entire periods, which the eye cannot tell, but not by a
            // fraction.
            float periods = ((layer.transform.position - camera.transform.position)[axis] + slide * frame) / (length * 0.01f);
            Assert.Equal(MathF.Round(periods), periods, 0.001f);
        }

        Assert.Equal(5, map.resetTime);
        // 200 units of travel hold five map lengths of 38.4, which leaves the camera at 8.
        Assert.Equal(200 - 5 * 38.4f, camera.transform.position[axis], 0.01f);
        Assert.Equal(0, game.BytesAllocatedOver(60));
    }

    [Fact]
    public void Scripts_wrap_pause_and_reset_the_map()
    {
        using var game = TestGame.Boot();
        Camera camera = AddMainCamera();
        var map = Add<MapBTIdleController>();
        var layer = Add<MapBTIdleLayer>(parent: map);
        var sky = Add<MapBTIdleLayer>(layer => layer.isFollow = true, map);

        game.Lua("map = ...; map:CircleCamera({ 10, 0 }); map:DoInit()", map);
        // 1.92 is where the layer stands with the camera at 0, and 3 is its share, 0.3, of the
        // camera's 10. The following layer takes the full 10.
        AssertAt(3 + 1.92f, 0, layer);
        AssertAt(10, 0, sky);

        game.Lua("map:StartAutoMove(); map:TimePause()");
        game.Step(5);
        AssertAt(10, 0, camera);

        // DoDisableAll sends the layer to 0 but leaves the camera at 10, and the flag then holds
        // the camera although time was resumed.
        game.Lua("map:TimeResume(); map:DoDisableAll(); map.bDisableAll = true");
        game.Step(5);
        AssertAt(10, 0, camera);
        AssertAt(0, 0, layer);

        game.Lua("map.bDisableAll = false; map:ResetAll()");
        game.Step();
        AssertAt(0, 0, camera);
        AssertAt(1.92f, 0, layer);
    }

    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 2)]
    public void A_timed_move_is_linear(float time, float halfWay)
    {
        using var game = TestGame.Start();
        Camera camera = AddMainCamera();
        var map = Add<MapBTIdleController>();

        // A time of 0 arrives at once, hence 4 at the half-way check; a time of 1 has covered 2 of
        // the 4 units by then.
        map.StartMoveToPos(new Vector3(4, 0), time);
        game.RunFor(0.5);
        AssertAt(halfWay, 0, camera);
        game.RunFor(1);
        AssertAt(4, 0, camera);
    }

    [Theory]
    [InlineData(0, 0.4f, 0.4f, 0, 0)]
    [InlineData(0, 0.505f, 0, 0.005f, 0)]
    [InlineData(0, -50, 50, -49.5f, 1)]
    [InlineData(1, -50, 50, -16, 49.5f)]
    public void Following_leaves_a_dead_zone_and_bounds_only_the_cross_axis(int axis, float x, float y, float toX, float toY)
    {
        using var game = TestGame.Start();
        Camera camera = AddMainCamera();
        var map = Add<MapBTIdleController>(map => (map.moveType, map.mapHeight) = (axis, 1236));

        // The camera stops 0.5 short of its target: 0.4 causes no move, 0.505 a move of 0.005 and
        // 50 a move of 49.5. Across the direction of travel the map's bounds cut it to 1 or 16.
        map.StartFollow(new GameObject().transform, new Vector3(x, y), 0.5f);
        // The shake must be over within the 4 s and leave no trace in the final position.
        map.StartShake(1, 0.3f, 0.3f, 0);
        game.RunFor(4);

        AssertAt(toX, toY, camera, 0.0001f);
    }

    [Theory]
    [InlineData(11.7f, -10)]
    [InlineData(11.9f, 0)]
    [InlineData(45, 30)]
    [InlineData(-12, -20)]
    [InlineData(-55, -60)]
    public void The_ring_of_blocks_follows_the_view_over_any_distance(float cameraX, float leftmost)
    {
        using var game = TestGame.Start();
        Camera camera = AddMainCamera();
        // Blocks are 10 units wide, so a ring of three centred on 0 covers -15 to 15. With half a
        // view of 3.2, a camera at 11.7 sees to 14.9 and the ring stays; at 11.9 it sees to 15.1
        // and the ring moves on by one block.
        var layer = Add<MapDynamicLayer>(layer => (layer.layerWidth, layer.blockWidth) = (3840, 1000), Add<MapDynamicCamera>());
        AddSprite("Block", 10, layer);
        game.Step();

        camera.transform.position = new Vector3(cameraX, 0);
        game.Step();

        Assert.Equal([leftmost, leftmost + 10, leftmost + 20], ChildrenAlongX(layer));
        // The blocks move under the layer while the layer itself stays put.
        AssertAt(0, 0, layer);
    }

    [Fact]
    public void A_backdrop_scrolls_through_its_wraps_without_a_script()
    {
        using var game = TestGame.Start();
        Camera camera = AddMainCamera();
        var map = Add<MapUnlimitedCamera>(map => (map.isAutoMove, map.moveSpeed) = (true, 6000));
        var layer = Add<MapUnlimitedLayer>(parent: map);
        var block = AddSprite("Block", 28.8f, layer);
        var sky = Add<MapFollowLayer>(parent: map);

        for (int frame = 1; frame <= 200; frame++)
        {
            game.Step();
            // 0.7 is the slide of a layer 28.8 long, as in the first test; 6000 pixels a second is
            // again one unit a frame.
            float periods = (block.transform.position.x - camera.transform.position.x + 0.7f * frame) / 28.8f;
            Assert.Equal(MathF.Round(periods), periods, 0.001f);
            Assert.InRange(camera.transform.position.x - layer.transform.position.x - ChildrenAlongX(layer)[1], -40.01f, 40.01f);
        }

        AssertAt(200 - 5 * 38.4f, 0, sky, 0.01f);
    }
}
