/*
 * Runs skeletons as components in a test game: drawn in the world or a canvas, culled, cloned by
 * scripts, and released. Most tests load a small project made of the square, its atlas and a page
 * of four colours, put it on a new object through Add, and step the game before looking. The
 * results are read as pixels, bounds, playback times, Lua values or allocated bytes. Pixel tests
 * start the game with Pixels.OnGl, as they need real drawing.
 */
using Kiln.Animation;
using Kiln.UI;

namespace Lantern.Tests.Animation;

public class SkeletonComponentTests
{
    // A square of 100 units with a picture of four colours; "slide" moves it 60 to the right in a second.
    private static readonly string Square = Exports.Export("""
        "bones": [{ "name": "b" }],
        "slots": [{ "name": "s", "bone": "b", "attachment": "p" }],
        "skins": [{ "name": "default", "attachments": { "s": { "p": { "width": 100, "height": 100 } } } }],
        "events": { "half": {} },
        "animations": { "slide": {
          "bones": { "b": { "translatex": [{}, { "time": 1, "value": 60 }] } }, "events": [{ "time": 0.5, "name": "half" }] } }
        """);

    [Fact]
    public void A_character_is_drawn_upright_and_takes_its_colour_scale_and_material()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera();
        SkeletonPlayer player = Add<SkeletonMesh>(game.Load<SkeletonData>(Project(), "c/c.skeleton"));
        player.transform.position = new Vector3(200, 200);
        game.Step();
        // The square reaches from 150 to 250 on both axes and y grows upwards, so the page's top
        // left red is at (160, 240) and its bottom right white at (240, 160).
        game.AssertPixel(160, 240, "#FF0000");
        game.AssertPixel(240, 160, "#FFFFFF");

        player.freeze = true;
        (player.skeleton!.scaleX, player.skeleton.color) = (-1, new Color(1, 0, 1));
        game.Step();
        // This corner was blue. Mirrored it shows the white one, which the tint turns magenta;
        // without the mirror it would be #0000FF. Both changes must show although the player is
        // frozen.
        game.AssertPixel(160, 160, "#FF00FF");

        var gray = new Material(Shader.Create("gray", "vec4 fragment() { return vec4(0.2, 0.2, 0.2, 1.0); }"));
        player.GetComponent<SkeletonMesh>()!.OverrideMaterial(null, gray);
        game.Step();
        // 0.2 of 255 is 51, or 33 in hexadecimal, so the colour comes from the new material alone.
        game.AssertPixel(160, 160, "#333333");
    }

    [Fact]
    public void In_a_canvas_it_plays_and_a_premultiplied_page_shows_its_true_colours()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        var halfRed = new Picture(2, 2);
        Array.Fill(halfRed.Pixels, new Color32(128, 0, 0, 128));
        TestProject project =
            Project().With("Res/c/page.png", new Kiln.Desktop.SkiaImageCodec().EncodePng(halfRed, withAlpha: true));
        // The new line must stand between the page's name and its picture, where it applies to the
        // page.
        project["Res/c/c.atlas"] = Exports.Atlas.Replace("\np\n", "\npma: true\np\n");
        SkeletonPlayer player = Add<SkeletonImage>(game.Load<SkeletonData>(project, "c/c.skeleton"));
        player.transform.SetParent(new GameObject("Canvas", typeof(Canvas)).transform, keepWorldPlace: false);

        player.mixer!.Play("slide");
        game.RunFor(1);

        // The slide has moved the square from -50..50 to 10..110 around the centre, so this pixel
        // is inside it and the centre is outside. Red 128 at half alpha over black stays 128 when
        // taken as premultiplied; multiplying by alpha once more would give about 64.
        game.AssertPixel(Screen.width / 2 + 100, Screen.height / 2, "#800000");
        game.AssertPixel(Screen.width / 2, Screen.height / 2, "#000000");
    }

    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(1.05f, true)]
    [InlineData(-0.2f, false)]
    public void Out_of_view_a_character_is_neither_advanced_nor_rebuilt(float viewportX, bool animates)
    {
        using var game = TestGame.Start();
        game.AddPixelCamera();
        SkeletonPlayer player = Add<SkeletonMesh>(game.Load<SkeletonData>(Project(), "c/c.skeleton"));
        // This step builds the mesh at its first height of 100, which is what the bounds keep if
        // no rebuild follows.
        game.Step();
        Playback slide = player.mixer!.Play("slide");

        player.transform.position = new Vector3(viewportX * Screen.width, 100);
        player.SetUseLookValid(true, -0.1f, 1.1f, -0.1f, 1.1f);
        player.skeleton!.scaleY = 2;
        game.RunFor(0.5);

        Assert.Equal(animates ? 0.5f : 0, slide.time, 0.001f);
        // The slide only moves the bone sideways, so a height of 200 can come only from a rebuild
        // with the new scaleY.
        Assert.Equal(animates ? 200 : 100, player.GetComponent<SkeletonMesh>()!.bounds.size.y);
    }

    [Fact]
    public void Scripts_clone_characters_that_share_their_data_and_hear_their_events()
    {
        TestProject project = Project();
        project["Res/c/c.prefab"] = """{ "components": { "SkeletonMesh": {}, "SkeletonPlayer": { "data": "./c.skeleton" } } }""";
        using var game = TestGame.Play(project);

        game.Lua("""
            local template = RkFramework.RkResourceFinder.Sync_FindPrefab("c", "c", "scene")
            local function clone()
                return Kiln.EngineObject.Instantiate(template):GetComponent(typeof(Kiln.Animation.SkeletonPlayer))
            end
            one, other, heard = clone(), clone(), {}
            local slide = one.mixer:Play("slide")
            slide.onCue = function(_, cue) table.insert(heard, cue.name) end
            slide.onComplete = function(playback) table.insert(heard, playback.clip.name) end
            """);
        game.RunFor(1);

        Assert.Equal("half slide", game.Lua<string>("return table.concat(heard, ' ')"));
        Assert.True(game.Lua<bool>("return one.data == other.data"));
        Assert.True(game.Lua<bool>("return one.data == RkFramework.RkResourceFinder.Sync_FindAsset('c', 'c', 'ui')"));
        // Only one clone plays, so the distance of 60 also shows that shared data doesn't mean a
        // shared pose.
        Assert.Equal(
            60, game.Lua<float>("return one.skeleton:FindBone('b').position.x - other.skeleton:FindBone('b').position.x"), 0.01f);
        Assert.Contains("The skeleton \"c\" has no animation \"fly\".", game.LuaError("one.mixer:Play('fly')"));
    }

    [Fact]
    public void Callbacks_that_refer_to_their_playback_or_mixer_are_let_go_when_it_is_over()
    {
        using var game = TestGame.Boot();
        SkeletonPlayer hero = Add<SkeletonMesh>(Exports.Data(""" "animations": { "a": {} } """));
        game.SetGlobal("hero", hero);
        // Each callback holds the very object that holds it, a ring that crosses between C# and
        // Lua. The table has weak keys, so it notes who is still alive without keeping anyone. The
        // listeners cover the mixer, a playback that is replaced, a queued one and the last one.
        game.Lua("""
            watched = setmetatable({}, { __mode = "k" })
            local function listen(source)
                source.onEnd = function() return source end
                watched[source] = true
            end
            listen(hero.mixer)
            listen(hero.mixer:Play("a"))
            listen(hero.mixer:Queue("a"))
            listen(hero.mixer:Play("a"))
            """);
        game.Step(2);

        EngineObject.DestroyImmediate(hero.gameObject);
        // The .NET side has to let go first: finalizers run here, and the steps after them give
        // the game time to act on that before Lua collects.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        game.Step(2);

        // One Lua pass isn't enough, because an object with a finalizer stays a weak key until the
        // cycle after the one that finalizes it.
        Assert.True(game.Lua<bool>("for _ = 1, 3 do collectgarbage() end return next(watched) == nil"));
    }

    [Fact]
    public void Playing_and_cross_fading_allocate_nothing()
    {
        using var game = TestGame.Start();
        game.AddPixelCamera();
        var hero = EngineObject.Instantiate(game.Load<GameObject>(new TestProject().WithSample("Res/hero"), "hero/hero.prefab"));
        game.Step();

        // The long fade keeps the cross-fade under way during the measurement. The step above
        // takes the costs of the first frame out of it.
        hero.GetComponent<SkeletonPlayer>()!.mixer!.Play("run", loop: true).fade = 10;

        Assert.Equal(0, game.BytesAllocatedOver(60));
    }

    private static TestProject Project() => new TestProject
    {
        ["Res/c/c.skeleton"] = """{ "scale": 1 }""",
        ["Res/c/c.json"] = Square,
        ["Res/c/c.atlas"] = Exports.Atlas,
    }.With("Res/c/page.png", Pixels.Png("RG", "BW"));

    private static SkeletonPlayer Add<TShow>(SkeletonData data)
    {
        // Only the showing component is named, and the player is expected to come with it. Setting
        // the data makes its skeleton and mixer available at once, without a step.
        var player = new GameObject("Character", typeof(TShow)).GetComponent<SkeletonPlayer>()!;
        player.data = data;
        return player;
    }
}
