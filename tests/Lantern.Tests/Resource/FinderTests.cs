/*
 * Checks the Lua finders end to end: a small project is packed and played, Lua asks for an asset,
 * and C# looks at what came back. Every test builds its game from the same project, in which
 * nearly all files have the title lamp, so a finder that ignored its type could return the wrong
 * asset. Results cross from Lua in two ways, through the global found and through say, whose lines
 * AwaitSaid collects. Scenes and shaders have tests of their own because their effect shows
 * outside the finder's result, in what can afterwards be loaded or found by name.
 */
using Kiln.Media;
using Kiln.Text;
using Kiln.Timelines;

namespace Lantern.Tests.Resource;

/// <summary>Each kind of asset, from its source file through the packer to the script that asks for it.</summary>
public sealed class FinderTests
{
    // The assets of a folder share their title, so that only the finder's type tells them apart.
    private static readonly (string Sync, string? Stepwise, string Folder, Type Type)[] Finders =
    [
        ("Sync_FindTextAsset", "Async_FindTextAsset", "fair", typeof(TextAsset)),
        ("Sync_FindVextFontAsset", "Async_FindVextFontAsset", "fair", typeof(Font)),
        ("Sync_FindTextMeshSettings", null, "fair", typeof(TextSettings)),
        ("Sync_FindSpriteInSpriteAtlas", "Async_FindSpriteInSpriteAtlas", "ui/atlas/icons", typeof(Sprite)),
        ("Sync_FindSpriteAtlas", "Async_FindSpriteAtlas", "ui/atlas/icons", typeof(SpriteAtlas)),
        ("Sync_FindMaterial", "Async_FindMaterial", "fair", typeof(Material)),
        ("Sync_FindAudio", "Async_FindAudio", "fair", typeof(SoundClip)),
        ("Sync_FindVideo", "Async_FindVideo", "video/fair", typeof(VideoClip)),
        ("Sync_FindPrefab", "Async_FindPrefab", "fair", typeof(GameObject)),
        ("Sync_FindAsset", "Async_FindAsset", "fair", typeof(Library.Book)),
        ("Sync_FindTexture", "Async_FindTexture", "fair", typeof(PixelTexture)),
        ("Sync_FindPlayableAsset", "Async_FindPlayableAsset", "fair", typeof(Timeline)),
        ("Sync_FindShader", "ASync_FindShader", "shader", typeof(Shader)),
    ];

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void Every_finder_loads_its_kind_of_asset_at_once_and_stepwise(PlatformKind platform)
    {
        using var game = TestGame.Play(Fair(), platform);

        foreach (var (sync, stepwise, folder, type) in Finders)
        {
            // An atlas goes by its folder's path with underscores for slashes, so ui/atlas/icons
            // gives ui_atlas_icons, while the sprite inside it keeps its file's title.
            string name = type == typeof(SpriteAtlas) ? "ui_atlas_icons" : "lamp";
            game.Lua($"Manager.Instance:ClearAllBundle(true); found = Finder.{sync}('{folder}', '{name}', 'ui')");
            Assert.IsType(type, game.Lua<EngineObject>("return found"));
            // The text settings row has no stepwise finder, so its turn ends here.
            if (stepwise is null)
                continue;

            // Bundles are cleared again so that the stepwise finder cannot lean on what the
            // synchronous one has just loaded. The callback sets found before it calls say, so
            // once the status arrives, found no longer holds the earlier result.
            game.Lua($"""
                Manager.Instance:ClearAllBundle(true)
                Finder.{stepwise}('{folder}', '{name}', function(status, asset) found = asset; say(status) end, nil, 'ui', 0)
                """);
            Assert.Equal(["1"], game.AwaitSaid());
            Assert.IsType(type, game.Lua<EngineObject>("return found"));
        }

        Assert.Empty(game.Log.Warnings);
    }

    /// <summary>
    /// The scene name is left empty, and no scene object comes back: the synchronous finder returns
    /// UndefObject, and the stepwise ones pass say status 1, a nil asset, the folder and the
    /// bundle's name.
    /// </summary>
    [Theory]
    [InlineData("say(Finder.Sync_FindSceneRes('fair', '', 'scene') == Manager.UndefObject)", "true")]
    [InlineData("Finder.Async_FindSceneRes('fair', '', say, nil, 'scene', 0)", "1 nil fair fair.jet")]
    [InlineData("Finder.Async_FindScenePreload('fair', '', say, nil, 'scene', 0)", "1 nil fair fair.jet")]
    public void A_scene_finder_opens_the_bundle_that_the_scene_is_then_loaded_from(string find, string answer)
    {
        using var game = TestGame.Play(Fair());

        game.Lua(find);

        Assert.Equal([answer], game.AwaitSaid());
        // Only the scene's name is given here, so the load depends on the bundle that the finder
        // opened. Stall is the one object that lamp.kiln declares.
        game.Lua("RkFramework.RkSceneManager.LoadScene('lamp', Kiln.LoadMode.Additive)");
        Assert.NotNull(GameObject.Find("Stall"));
    }

    [Fact]
    public void Finding_one_shader_makes_all_of_its_bundle_known_by_name_until_the_bundle_is_closed()
    {
        using var game = TestGame.Play(Fair());

        // Only lamp is asked for, yet glow is checked below. Waiting for say ensures that the
        // clearing of unused resources has ended, so glow must have outlasted it.
        game.Lua("Finder.Sync_FindShader('shader', 'lamp', 'ui'); Manager.DoClearResourcesUnused(say)");
        game.AwaitSaid();
        Assert.True(game.Lua<bool>("return Kiln.Shader.Find('glow') ~= nil"));

        game.Lua("Manager.DoClearBundle(Mode.FreeClear, 'shader.jet', false)");
        Assert.Null(Shader.Find("glow"));
    }

    /// <summary>
    /// The material names its shader by a path from Res and its texture by one relative to its own
    /// folder, so loading it also draws on the shader folder. Renaming a lamp file breaks the
    /// finder row that looks for it.
    /// </summary>
    private static TestProject Fair() => new TestProject(Library.Prelude)
    {
        ["Res/fair/lamp.txt"] = "a lamp",
        ["Res/fair/lamp.ttf"] = "OTTO",
        ["Res/fair/lamp.textsettings"] = "{}",
        ["Res/fair/lamp.mat"] = """{ "shader": "shader/lamp.shader", "textures": { "_Glow": "./lamp.png" } }""",
        ["Res/fair/lamp.prefab"] = "{}",
        ["Res/fair/lamp.asset"] = $$"""{ "$type": "{{typeof(Library.Book).FullName}}" }""",
        ["Res/fair/lamp.timeline"] = "{}",
        ["Res/fair/lamp.kiln"] = """[{ "name": "Stall" }]""",
        ["Res/shader/lamp.shader"] = "vec4 fragment() { return color; }",
        ["Res/shader/glow.shader"] = "vec4 fragment() { return color * 2.0; }",
    }
        .With("Res/fair/lamp.png", Pixels.Png("RG"))
        .With("Res/ui/atlas/icons/lamp.png", Pixels.Png("RG"))
        .With("Res/fair/lamp.wav", File.ReadAllBytes($"{TestProject.SampleFolder}/Res/device/clapper.wav"))
        .With("Res/video/fair/lamp.mp4", File.ReadAllBytes($"{TestProject.SampleFolder}/Res/video/device/lake.mp4"));
}
