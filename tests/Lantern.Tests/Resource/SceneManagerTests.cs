/*
 * Drives RkSceneManager from Lua and checks that its loads and unloads take turns and that its
 * count of running loads returns to zero. Each test has a game of its own, since xUnit makes a new
 * instance of the class for each. The KilnOnSceneLoaded hook says the name of a loaded scene
 * whoever asked for it, so the order of the lines said is the order of the loads. Market and Rock
 * are the objects by which a test sees whether Town or Cave is there.
 */
namespace Lantern.Tests.Resource;

public sealed class SceneManagerTests : IDisposable
{
    /// <summary>
    /// Town and Cave come from the bundle "map" and not from the build list, so the prelude finds
    /// that bundle before a test loads them by their bare names.
    /// </summary>
    private readonly TestGame _game = TestGame.Play(new TestProject(Library.Prelude + """
        Scenes, Single, Additive = RkFramework.RkSceneManager, Kiln.LoadMode.Single, Kiln.LoadMode.Additive
        RkFramework.RkLuaManager.BindLua_LGameInterface({ KilnOnSceneLoaded = function(_, scene) say(scene.name) end })
        Finder.Sync_FindSceneRes("map", "", "scene")
        """)
    {
        ["Res/map/Town.kiln"] = """[{ "name": "Market" }]""",
        ["Res/map/Cave.kiln"] = """[{ "name": "Rock" }]""",
    });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Loads_run_one_after_the_other_and_a_synchronous_one_waits_its_turn()
    {
        _game.Lua("Scenes.LoadSceneAsync('Town', Single); Scenes.LoadSceneAsync('Cave', Additive)");
        _game.Step();
        // Two loads have been asked for, yet the count is one: they are not under way together.
        Assert.Equal(1, RkSceneManager.GetLoadSceneRef());

        _game.Lua("Scenes.LoadScene('Town', Additive)");

        // Town replaces the first scene, then Cave and the second Town are added, which makes
        // three. The synchronous call came while others were waiting, so its scene is awaited here
        // over further frames.
        Assert.Equal(["Town", "Cave", "Town"], _game.AwaitSaid(3));
        Assert.Equal((0, 3), (RkSceneManager.GetLoadSceneRef(), Stage.sceneCount));
        Assert.Contains("queued", Assert.Single(_game.Log.Warnings));
    }

    [Fact]
    public void Failed_loads_and_loads_by_others_do_not_block_the_next()
    {
        // Two loads of a scene that does not exist, one of each kind, and one that goes past the
        // manager to the engine.
        _game.Lua("Scenes.LoadScene('Moon', Single); Scenes.LoadSceneAsync('Moon', Single); Kiln.SceneLoader.Load('Cave')");
        _game.Step(2);
        _game.Log.ExpectError("Moon");
        Assert.Equal(0, RkSceneManager.GetLoadSceneRef());

        _game.Lua("Scenes.LoadScene('Town', Single)");

        // No frame runs between the call and this check, so Town was loaded at once: nothing was
        // left in the queue for it to wait behind.
        Assert.Equal(["Cave", "Town"], _game.Said());
    }

    [Fact]
    public void In_the_editor_mode_the_manager_loads_nothing_and_a_load_by_others_gives_its_count_back()
    {
        _game.Lua("RkFramework.RkAppVariant.ResMode = RkFramework.RkResMode.Editor; Scenes.LoadSceneAsync('Town', Single)");
        _game.Step(3);
        Assert.Equal((0, 1), (RkSceneManager.GetLoadSceneRef(), Stage.sceneCount));

        _game.Lua("Scenes.LoadScene('Town', Single)");
        _game.Step(2);
        // The manager counted the load but started none, so the count stays at one however many
        // frames pass.
        Assert.Equal(1, RkSceneManager.GetLoadSceneRef());
        Assert.Null(GameObject.Find("Market"));

        // Any loaded scene lowers the count, not just the one that was asked for: Cave gives back
        // what the call for Town took.
        _game.Lua("Kiln.SceneLoader.Load('Cave', Additive)");
        _game.Step(2);
        Assert.Equal(["Cave"], _game.Said());
        Assert.Equal(0, RkSceneManager.GetLoadSceneRef());
    }

    [Fact]
    public void A_load_that_the_manager_does_not_live_to_see_gives_its_count_back()
    {
        _game.Lua("Scenes.LoadSceneAsync('Town', Single)");
        _game.Step();

        // The load has begun by now. The count is static and outlives the instance, so it must be
        // given back even though nobody is left to finish the load.
        EngineObject.DestroyImmediate(RkSceneManager.Instance);
        _game.Step(3);

        Assert.Equal(0, RkSceneManager.GetLoadSceneRef());
        Assert.Null(GameObject.Find("Market"));
    }

    [Fact]
    public void One_scene_is_unloaded_at_a_time()
    {
        // The second request comes while Town is still unloading and is refused with false. The
        // one inside the callback is accepted, so the manager must be free again before it calls
        // back.
        _game.Lua("""
            Scenes.LoadScene("Town", Additive)
            Scenes.LoadScene("Cave", Additive)
            Scenes.UnLoadSceneAsync("Town", function(done) say("first", done); Scenes.UnLoadSceneAsync("Cave", say) end)
            Scenes.UnLoadSceneAsync("Cave", say)
            """);

        // The refusal is said before "first true", because it is answered at once while the unload
        // needs frames.
        Assert.Equal(["Town", "Cave", "false", "first true", "true"], _game.AwaitSaid(5));
        Assert.Null(GameObject.Find("Rock"));
        Assert.True(RkSceneManager.IsSceneInBuildList(Stage.activeScene.name));
        Assert.False(RkSceneManager.IsSceneInBuildList("Town"));
    }
}
