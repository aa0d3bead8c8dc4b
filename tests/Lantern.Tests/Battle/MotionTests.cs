/*
 * Runs the movement components for measured times and compares their positions with values worked
 * out by hand. The views are driven directly from C#, and the path walker from Lua, where errors
 * and return values are checked too.
 */
using static Lantern.Tests.Animation.Exports;

namespace Lantern.Tests.Battle;

public class MotionTests
{
    [Fact]
    public void A_jump_follows_its_curve_can_be_paused_and_shifted_and_sets_its_depth()
    {
        using var game = TestGame.Start();
        var view = new GameObject().AddComponent<BtObjectView>();
        view.SetRandZ(2);
        view.EnableScale(true, 3);

        view.StartJump(new Vector3(4, 0, 9), new Vector3(2, 4), 1, 0.25f);
        game.RunFor(0.25);
        view.TimePause();
        game.RunFor(1);
        // The jump starts a quarter second in and runs another quarter, so it is halfway. On the
        // curve from (0, 0) over (2, 4) to (4, 0) that is (2, 2), and the paused second adds
        // nothing.
        AssertNear(2, 2, view.viewPosition);
        AssertNear(2.02f, 1.5f, new(view.viewPosition.z, view.transform.localScale.x), 0.001f);

        view.TimeResume();
        view.SetOffsetPos(new Vector3(1, 1));
        game.RunFor(0.55);
        // The end point (4, 0) is shifted by the offset (1, 1).
        AssertNear(5, 1, view.viewPosition);
        Assert.False(view.IsMoving());
    }

    /// <summary>
    /// The move climbs at 45 degrees. An object turned by 180 degrees about y has its x axis
    /// mirrored, so it needs 135 to point the same way.
    /// </summary>
    [Theory]
    [InlineData(0, 45)]
    [InlineData(180, 135)]
    public void A_move_turns_the_object_along_it_whichever_way_it_faces(float facing, float angle)
    {
        using var game = TestGame.Start();
        var view = new GameObject().AddComponent<BtObjectView>();
        view.transform.localEulerAngles = new Vector3(0, facing, 0);
        view.EnableAngle(true);

        view.StartMove(new Vector3(3, 3), 1, 0, 1);
        game.RunFor(1);

        AssertNear(facing, angle, new(view.transform.localEulerAngles.y, view.transform.localEulerAngles.z));
    }

    [Fact]
    public void A_script_walks_a_path_halts_it_with_false_and_stops_it_at_the_next_point()
    {
        using var game =
            TestGame.Boot("walker = Kiln.GameObject.New('Walker'):AddComponent(typeof(RkFramework.TimeCopyObjectView))");
        Transform walker = GameObject.Find("Walker")!.transform;
        // The path is still empty, so starting is an error and the walker must stay at rest.
        Assert.Contains("out of range", game.LuaError("walker:StartPathMove(1)"));
        Assert.False(game.Lua<bool>("return walker:IsMoving()"));

        game.Lua("""
            for _, point in ipairs { Kiln.Vector3(1, 0), Kiln.Vector3(1, 2, 7), Kiln.Vector3(9, 9) } do
                walker:AddPathPoint(point, false)
            end
            walker:StartPathMove(2)
            """);
        game.RunFor(1);
        game.Lua("walker:PauseMove(false)");
        game.RunFor(1);
        // At 2 units a second, the first second covers one unit to (1, 0) and one more upwards.
        // PauseMove(false) halts, so the next second changes nothing.
        AssertNear(1, 1, walker.position);

        game.Lua("walker:PauseMove(true) walker:StopMoveNext(true)");
        game.RunFor(2);
        // The walker stops exactly on the second point, with its z, and never heads for the third.
        Assert.Equal(new Vector3(1, 2, 7), walker.position);
        Assert.Equal(2, game.Lua<int>("return walker:GetCurrentIndex()"));
    }

    /// <summary>
    /// After 1 of 2 seconds the move is halfway to (3, 4). A time of zero puts it there without a
    /// frame passing, and a negative time also ends at the target.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1.5f, 2)]
    [InlineData(0, 0, 3, 4)]
    [InlineData(-1, 1, 3, 4)]
    public void A_plain_move_keeps_its_pace_and_its_z_at_its_y(float time, float seconds, float x, float y)
    {
        using var game = TestGame.Start();
        var move = new GameObject().AddComponent<Move>();

        move.Init(new Vector3(3, 4), time);
        game.RunFor(seconds);

        AssertNear(x, y, move.transform.position);
        Assert.Equal(y, move.transform.position.z, 0.01f);
    }
}
