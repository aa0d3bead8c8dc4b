/*
 * Covers how scenes replace, join and leave the stage, how a load can be held back, and how
 * unknown names are refused. StartWithScenes packs three scenes into one bundle, opens it and logs
 * each loaded scene with its mode. Shop components log as they wake, so the order of the log shows
 * the order of waking and loading.
 */
using static Lantern.Tests.Assets.TemplateTests;

namespace Lantern.Tests.Assets;

public sealed class SceneLoaderTests
{
    [Fact]
    public void A_single_load_replaces_the_scenes_and_an_additive_one_joins_them()
    {
        using var game = StartWithScenes();
        SceneLoader.Load("Town");
        // Kept because the next load creates another Market, after which the name no longer finds
        // this one.
        var first = GameObject.Find("Market")!;
        SceneLoader.Load("Assets/Res/Map/Town.kiln");
        SceneLoader.Load("cave", LoadMode.Additive);

        Assert.True(first.IsDestroyed);
        Assert.Same(GameObject.Find("Inn"), GameObject.Find("Market")!.GetComponent<Shop>()!.partner!.gameObject);
        // The last four lines leave out the three that the first load of Town wrote.
        Assert.Equal(["Market woke with 7", "Inn woke with 7", "Town Single", "Cave Additive"], game.Log.Texts[^4..]);

        var unloading = SceneLoader.UnloadAsync("Town")!;
        game.Step();

        Assert.True(unloading.isDone);
        Assert.Null(GameObject.Find("Market"));
        Assert.NotNull(GameObject.Find("Rock"));
    }

    [Fact]
    public void A_held_load_waits_at_nine_tenths()
    {
        using var game = StartWithScenes();
        var loading = SceneLoader.LoadAsync("Cave")!;
        loading.allowActivation = false;
        game.Step(3);
        // Without permission to activate, progress stops at 0.9 and no object of the scene exists,
        // however many frames pass.
        Assert.Equal((false, 0.9f, null), (loading.isDone, loading.progress, GameObject.Find("Rock")));

        loading.allowActivation = true;
        game.Step();

        Assert.Equal((true, 1f, loading.scene), (loading.isDone, loading.progress, GameObject.Find("Rock")!.scene));
    }

    [Fact]
    public void A_load_asked_for_by_a_waking_scene_follows_it()
    {
        using var game = StartWithScenes();
        // Guard asks for Cave while it wakes. Porter must still wake and Gate be announced before
        // Cave replaces them.
        SceneLoader.Load("Gate");

        Assert.Equal(["Guard woke with 7", "Porter woke with 7", "Gate Single", "Cave Single"], game.Log.Texts);
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_the_stage_stays()
    {
        using var game = StartWithScenes();
        SceneLoader.Load("Cave");

        Assert.False(SceneLoader.Load("Moon"));
        Assert.Null(SceneLoader.LoadAsync("Moon"));
        // Town is in the open bundle but not on the stage, so there is nothing to unload.
        Assert.Null(SceneLoader.UnloadAsync("Town"));

        Assert.Equal(3, game.Log.TakeErrors().Length);
        Assert.NotNull(GameObject.Find("Rock"));
    }

    private static TestGame StartWithScenes()
    {
        var game = TestGame.Start();
        string bundles = game.PackBundles(new TestProject
        {
            ["Res/map/Town.kiln"] = $"[{ShopWith(""" "partner": "@Inn" """, "Market")}, {ShopWith("", "Inn")}]",
            ["Res/map/Cave.kiln"] = """[{ "name": "Rock" }]""",
            ["Res/map/Gate.kiln"] = $"[{ShopWith(""" "leadsTo": "Cave" """, "Guard")}, {ShopWith("", "Porter")}]",
        });
        Bundle.Open($"{bundles}/map.jet");
        Stage.sceneLoaded += (scene, mode) => Log.Info($"{scene} {mode}");
        return game;
    }
}
