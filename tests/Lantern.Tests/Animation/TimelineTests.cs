/*
 * Plays a timeline of four tracks on a cloned prefab and checks its values while it runs, at its
 * end, and after it is stopped or destroyed. Play builds the project and starts the timeline from
 * Lua; it leaves the globals stall and timeline behind, which later scripts in the tests use.
 * Tests then run the game for some seconds and read the objects.
 */
using Kiln.Timelines;

namespace Lantern.Tests.Animation;

public class TimelineTests
{
    [Fact]
    public void A_timeline_moves_tints_and_activates_until_it_is_stopped()
    {
        using var game = Play(loop: false);
        var lamp = GameObject.Find("Stall")!.transform.Find("Lamp")!;
        // No time has been run yet, so starting the timeline must itself apply the values at 0.
        Assert.False(lamp.gameObject.activeSelf);

        game.RunFor(1);
        game.Lua("RkFramework.TimeLinePlayer.StopTimeLine(stall)");
        // This second second would take x to 10 and alpha to 0 if the stop had no effect.
        game.RunFor(1);

        Assert.Equal(5, lamp.parent!.localPosition.x, 0.01f);
        Assert.Equal(0.5f, lamp.GetComponent<SpriteRenderer>()!.color.a, 0.01f);
        Assert.True(lamp.gameObject.activeSelf);
        // The track without a target is reported once, not on every frame, and doesn't hinder the
        // others.
        Assert.Single(game.Log.Warnings, warning => warning.Contains("\"Lost\""));
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 5)]
    public void At_its_end_it_holds_or_begins_again(bool loop, float x)
    {
        using var game = Play(loop);

        game.RunFor(3);

        var director = GameObject.Find("Stall")!.GetComponent<TimelineDirector>()!;
        // The curve takes 2 seconds to reach 10. After 3 seconds a loop is 1 second into its
        // second pass, at 5.
        Assert.Equal(x, director.transform.localPosition.x, 0.01f);
        Assert.Equal(loop, director.isPlaying);
    }

    [Fact]
    public void A_player_that_was_destroyed_can_be_replaced_in_the_same_frame()
    {
        using var game = Play(loop: false);
        game.Lua("RkFramework.TimeLinePlayer.DestroyTimeLinePlayer(stall)");
        // The components must be gone without a step in between, or the new player below would
        // meet the old one.
        Assert.Empty(GameObject.Find("Stall")!.GetComponents<Behaviour>());

        game.Lua("RkFramework.TimeLinePlayer.PlayTimeLine(stall, timeline)");
        game.RunFor(2);

        Assert.Equal(10, GameObject.Find("Stall")!.transform.localPosition.x, 0.01f);
    }

    private static TestGame Play(bool loop)
    {
        // The loop flag is spelled out because C# would write a bool as "True", which is not JSON.
        var game = TestGame.Play(new TestProject
        {
            ["Res/fx/Stall.prefab"] = """{ "children": [{ "name": "Lamp", "components": { "SpriteRenderer": {} } }] }""",
            ["Res/fx/open.timeline"] = $$"""
                { "loop": {{(loop ? "true" : "false")}}, "tracks": [
                  { "property": "X", "curve": [[0, 0], [2, 10]] },
                  { "path": "Lamp", "property": "Alpha", "curve": [[0, 1], [2, 0]] },
                  { "path": "Lamp", "property": "Active", "curve": [[0, 0], [0.9, 1]] },
                  { "path": "Lost", "property": "Angle", "curve": [[0, 0]] }] }
                """,
        });
        game.Lua("""
            stall = Kiln.EngineObject.Instantiate(RkFramework.RkResourceFinder.Sync_FindPrefab("fx", "Stall", "scene"))
            timeline = RkFramework.RkResourceFinder.Sync_FindPlayableAsset("fx", "open", "scene")
            RkFramework.TimeLinePlayer.PlayTimeLine(stall, timeline)
            """);
        return game;
    }
}
