/*
 * Follows the camera of the tiles sample through three states: trailing the rabbit, flung away by
 * a drag, and brought back by a button. The rabbit's place is checked as well, so that a drag is
 * not taken for a walk.
 */
using static Lantern.Tests.Physics.Playground;

namespace Lantern.Tests.Sample;

public class TilesScreenTests
{
    [Fact]
    public void The_camera_follows_the_rabbit_is_flung_away_and_finds_it_again()
    {
        using var game = TestGame.PlaySample("tiles");
        Transform camera = Camera.main!.transform;
        Transform rabbit = GameObject.Find("Rabbit")!.transform;
        Vector3 goal = GameObject.Find("Ground")!.GetComponent<TileMap>()!.GetCellCenter(new Vector2Int(4, 0));

        Vector3 onScreen = Camera.main.WorldToScreenPoint(goal);
        // The cell's centre is turned into screen coordinates first, because the pointer clicks in
        // pixels.
        game.Pointer.Click(onScreen.x, onScreen.y).Hold(4);
        AssertNear(goal.x, goal.y, rabbit.position);
        // While following, the camera stops half a unit short of the rabbit on both axes; the
        // button below centres it exactly.
        AssertNear(goal.x - 0.5f, goal.y - 0.5f, camera.position, 0.02f);

        game.Pointer.Press(200, 600).DragBy(200, 0, frames: 10).Release();
        float released = camera.position.x;
        game.RunFor(2);
        // The drag to the right moves the camera left, and after the release it must coast more
        // than one unit further.
        Assert.True(camera.position.x < released - 1);
        AssertNear(goal.x, goal.y, rabbit.position);

        game.ClickOn("找到小兔");
        game.RunFor(0.5);
        AssertNear(goal.x, goal.y, camera.position);
    }
}
