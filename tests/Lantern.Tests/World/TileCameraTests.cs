/*
 * Drives the map camera through its Lua interface and checks its flings, timed moves, following
 * and sort axis. Each test boots with the same script, which leaves the camera and its controller
 * in Lua globals that later snippets use. The mode number tells which movement is running: 1 for a
 * timed move, 2 for following, 3 for a fling and 0 once a fling has ended.
 */
using static Lantern.Tests.Physics.Playground;

namespace Lantern.Tests.World;

public class TileCameraTests
{
    private const string Setup = """
        camera = Kiln.GameObject.New("Camera"):AddComponent(typeof(Kiln.Camera))
        camera.isMain = true
        map = camera.gameObject:AddComponent(typeof(RkFramework.MapTileController))
        """;

    /// <summary>
    /// Bounds limit the distance but not the duration: with a bound of 1 the camera stops at 1, yet
    /// the fling still takes 47 frames. A delta of zero or less ends on the first frame without
    /// moving.
    /// </summary>
    [Theory]
    [InlineData(50, 100, 2.93f, 47)]
    [InlineData(50, 1, 1, 47)]
    [InlineData(50, 0, 0, 47)]
    [InlineData(0, 100, 0, 1)]
    [InlineData(-5, 100, 0, 1)]
    public void A_fling_fades_and_stays_in_bounds(int delta, float bound, float distance, int frames)
    {
        using var game = TestGame.Boot(Setup);
        game.Lua("local delta, bound = ...; map:SetMapBounds({ -bound, bound }, { 0, 0 }); map:StartInertia({ 10, 0, 0 }, delta)",
            delta, bound);

        game.Step(frames - 1);
        Assert.True(game.Lua<bool>("return map:IsMoveMode(3)"));
        game.Step();

        Assert.True(game.Lua<bool>("return map:IsMoveMode(0)"));
        AssertNear(distance, 0, Camera.main!.transform.position, 0.01f);
    }

    [Fact]
    public void It_moves_in_a_given_time_and_follows_to_the_edge_of_the_dead_zone()
    {
        using var game = TestGame.Boot(Setup);
        Transform camera = Camera.main!.transform;
        game.Lua("map:StartMoveToPos({ 4, 2, -10 }, 1)");
        game.RunFor(0.5);
        AssertNear(2, 1, camera.position);
        Assert.True(game.Lua<bool>("return map:IsMoveMode(1)"));

        game.SetGlobal("hero", Place<SpriteRenderer>("hero", 8, 8).transform);
        // Following starts while the timed move is only half done and takes over from it. The goal
        // is the hero plus the offset, (9, 8): x stops 0.5 short at 8.5, and y is held at 3 by the
        // bounds. The mode stays 2 after arrival.
        game.Lua("map:SetMapBounds({ -20, 20 }, { -3, 3 }); map:StartFollow(hero, { 1, 0, 0 }, 0.5)");
        game.RunFor(4);
        AssertNear(8.5f, 3, camera.position);
        Assert.True(game.Lua<bool>("return map:IsMoveMode(2)"));
    }

    [Fact]
    public void A_sort_axis_set_early_waits_for_the_first_frame()
    {
        using var game = TestGame.Boot(Setup);
        Camera camera = Camera.main!;
        game.Lua("axis = camera.gameObject:AddComponent(typeof(RkFramework.RkTileMapCustomAxis)); axis:SetCustomAxis(0, 1, 0)");
        Assert.Equal(SortMode.Default, camera.sortMode);

        game.Step();
        Assert.Equal((SortMode.CustomAxis, Vector3.up), (camera.sortMode, camera.sortAxis));

        // Once the first frame has run, a change reaches the camera at once, so no step is needed
        // here.
        game.Lua("axis:SetDefaultAxis()");
        Assert.Equal((SortMode.Default, Vector3.forward), (camera.sortMode, camera.sortAxis));
    }
}
