/*
 * Plays two sample screens with the pointer: the town, where a drag must not count as a tap, and
 * the idle road, whose map is also steered through its MapBTIdleController. The road tests look at
 * pixels and at the camera's position, since a jump at the wrap would show in no text.
 */
namespace Lantern.Tests.Sample;

public class WorldScreenTests
{
    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void The_town_is_dragged_by_its_buildings_too_and_only_a_tap_gets_an_answer(PlatformKind platform)
    {
        using var game = TestGame.PlaySample("town", platform);
        Camera camera = Camera.main!;
        Vector3 door = camera.WorldToScreenPoint(GameObject.Find("茶楼")!.transform.position + Vector3.up);

        // The drag starts on the teahouse itself, one unit above its origin. 200 pixels to the
        // right move the camera two units to the left, and the second of holding still leaves time
        // for an answer that must not come.
        game.Pointer.Press(door.x, door.y).DragBy(200, 0, frames: 10).Release().Hold(1);
        Assert.Equal(-2, camera.transform.position.x, 0.001f);
        Assert.DoesNotContain(game.ShownTexts, text => text.Contains("新茶"));

        // The building moved along with the drag, so the tap has to land 200 pixels further right.
        game.Pointer.Click(door.x + 200, door.y);
        Assert.Contains(game.ShownTexts, text => text.Contains("新茶"));

        game.ClickOn("下一处");
        game.RunFor(1);
        Assert.Contains("到了宝塔门前", game.ShownTexts);
    }

    [Fact]
    public void The_idle_road_looks_the_same_on_both_sides_of_every_wrap()
    {
        using var game = TestGame.PlaySample("idle", configure: Pixels.OnGl);
        var map = GameObject.Find("Map")!.GetComponent<MapBTIdleController>()!;
        game.Step(15);
        // The walk and the game's clock are stopped, so that the pictures before and after differ
        // by little else than the wrap.
        map.StopMove();
        Time.timeScale = 0;

        for (int lap = 0; lap < 5; lap++)
        {
            map.SetCameraPos(new Vector3(38.4f, 0), 0);
            Color32[] before = Scenery();
            map.CircleCamera(Vector3.zero);
            // The second picture is taken here, after CircleCamera has moved the camera. The red
            // channel alone is compared, and a difference of up to 8 passes.
            Assert.DoesNotContain(before.Zip(Scenery()), pair => Math.Abs(pair.First.r - pair.Second.r) > 8);
        }

        // From above the dock up to the mountain tops; the clouds go on drifting.
        Color32[] Scenery()
        {
            // A frame must run first, or the picture would still show the camera's previous place.
            game.Step();
            Picture band = RenderTarget.Of(null).Read(new PixelRect(0, 220, 640, 660));
            // Flattens the band row by row: i = 641 is the pixel at x 1, y 1.
            return [.. Enumerable.Range(0, 640 * 660).Select(i => band[i % 640, i / 640])];
        }
    }

    [Fact]
    public void The_traveller_can_be_tapped_and_told_to_rest()
    {
        using var game = TestGame.PlaySample("idle");
        var map = GameObject.Find("Map")!.GetComponent<MapBTIdleController>()!;
        game.RunFor(13);
        Assert.Contains(game.ShownTexts, text => text.Contains(">2<"));

        game.Pointer.Click(230, 470);
        Assert.True(map.isShake);
        game.ClickOn("歇脚");
        // Taken right after the tap on the rest button; a full second later the camera must be at
        // exactly the same place.
        Vector3 place = map.GetCameraPos();
        game.RunFor(1);

        Assert.Equal(place, map.GetCameraPos());
    }
}
