/*
 * Tests the post-process effects that scripts start on a camera, and the blur and capture
 * functions behind them. PlayWithRedHalf sets up the scene: the left half is red and the right
 * half black, so tints and blurs are easy to measure. The tests drive effects through Lua with the
 * globals that Prelude and the setup define, then step or run time and read pixels. Shared
 * textures are counted through the pool, where each one taken must be given back.
 */
namespace Lantern.Tests.Rendering;

public sealed class PostProcessTests
{
    /// <summary>
    /// The function group builds the values of an effect from triples of key, type and value, and
    /// count notes how often a callback ran.
    /// </summary>
    private const string Prelude = """
        PostProcess, PostUtility = RkFramework.PostProcess, RkFramework.PostUtility
        calls = 0
        function count() calls = calls + 1 end
        function group(...)
            local values = RkFramework.PostProcessValueGroup.New()
            for _, value in ipairs { ... } do values:AddValue(unpack(value)) end
            return values
        end
        """;

    /// <summary>
    /// Each channel shows one uniform, so a pixel tells how far each has faded. One step of _Whole
    /// is 0.25 of red.
    /// </summary>
    private const string Paint = """
        #pragma name "Hidden/Custom/PostProcess/Paint"
        uniform int _Whole;
        uniform vec4 _Tint, _Shift;
        vec4 fragment() { return vec4(float(_Whole) * 0.25, _Tint.g, _Shift.z, 1.0); }
        """;

    [Fact]
    public void An_effect_without_times_calls_back_at_once_and_shows_after_the_start_delay()
    {
        using TestGame game = PlayWithRedHalf();

        game.Lua("post:ShowEffectSimple('Gray', group(), 0, 0, count); assert(calls == 1)");
        game.Step(5);
        // The callback has already run, but the effect is not visible until the start delay is
        // over.
        game.AssertPixel(100, 100, "#FF0000");

        game.Step(2);
        game.AssertPixel(100, 100, "#4C4C4C");
        // An effect that stands still must not allocate memory from frame to frame.
        Assert.Equal(0, game.BytesAllocatedOver(3));

        // False ends the effect but keeps its component on the camera; true removes that too.
        game.Lua("post:HidePostEffect('Gray', false); assert(PostProcess.Get(camera.gameObject, false) == post)");
        game.Step();
        game.AssertPixel(100, 100, "#FF0000");
        game.Lua("post:HidePostEffect('Gray', true); assert(PostProcess.Get(camera.gameObject, false) == nil)");
    }

    [Fact]
    public void Values_of_every_type_fade_in_and_out_and_then_the_script_is_called_once()
    {
        using TestGame game = PlayWithRedHalf();

        // Clearing the group right after the call must not disturb the fade, so the effect has to
        // hold its own values.
        game.Lua("""
            local values = group({ "_Whole", 1, 3 }, { "_Tint", 3, Kiln.Color(0, 1, 0, 1) },
                { "_Shift", 4, Kiln.Vector4(0, 0, 0.5, 0) })
            post:ShowEffectSimple("Paint", values, 0.4, 0.2, count)
            values:ClearValues()
            """);

        game.RunFor(0.2);
        // The fade slows down towards its end: after half the time it stands at 0.75. _Whole is
        // 2.25, rounded to 2, and _Tint.g is 0.75.
        game.AssertPixel(5, 5, "#80BF60");
        game.RunFor(0.2);
        game.AssertPixel(5, 5, "#BFFF80");
        game.RunFor(0.1);
        // Halfway through the fade out a quarter is left: _Whole is 0.75, rounded to 1, so red is
        // 40.
        game.AssertPixel(5, 5, "#404020");
        Assert.Equal(0, game.Lua<int>("return calls"));
        game.RunFor(0.2);
        game.AssertPixel(5, 5, "#000000");
        Assert.Equal(1, game.Lua<int>("return calls"));
    }

    [Fact]
    public void The_last_effect_wins_a_callback_may_show_again_and_disabling_the_host_falls_back_on_its_material()
    {
        using TestGame game = PlayWithRedHalf();

        game.Lua("""
            post:ShowEffectSimple("Gray", group(), 0, 0, nil)
            post:ShowEffectSimple("Paint", group(), 0.05, 0, function()
                post:ShowEffectSimple("Paint", group { "_Whole", 1, 2.5 }, 0.05, 0, count)
            end)
            """);
        game.RunFor(0.25);
        // Type 1 is a whole number, so 2.5 arrives as 2 and gives half red. The colour comes from
        // the effect that the callback started.
        game.AssertPixel(5, 5, "#800000");

        game.Lua("""
            assert(calls == 1)
            post:ShowEffectSimple("Gray", group(), 0.05, 0, count)
            post.enabled = false
            post.enabled = true
            post.postMat = PostUtility.CreateMaterial("Paint")
            post.postMat:SetInt("_Whole", 1)
            """);
        game.RunFor(0.15);
        game.AssertPixel(5, 5, "#400000");
        // Disabling dropped the fade that was running, so its callback did not add to the count.
        Assert.Equal(1, game.Lua<int>("return calls"));
    }

    [Theory]
    [InlineData(1, 0, 0, 0)]
    [InlineData(1, 0.5, 4, 5)]
    [InlineData(4, 0.5, 12, 18)]
    [InlineData(4, 2, 36, 46)]
    public void A_blur_spreads_an_edge_evenly_by_its_zoom_and_strength(int zoom, double strength, int least, int most)
    {
        using TestGame game = PlayWithRedHalf();

        game.Lua("""
            local zoom, strength = ...
            post:ShowEffectBlur("AverageBlur", group({ "blurZoom", 0, zoom }, { "blurStrength", 0, strength }), 0, 0, nil)
            """, zoom, strength);
        game.Step(7);

        Picture screen = Graphics.ReadScreen();
        // Counts the pixels right of the edge that took on some red in one row, which is how far
        // the blur reaches.
        Assert.InRange(Enumerable.Range(320, 320).Count(x => screen[x, 500].r > 0), least, most);
        // These two pixels lie equally far from the edge at 320. In an even blur, what one loses
        // the other gains, so they add up to about 255.
        Assert.InRange(screen[318, 500].r + screen[321, 500].r, 252, 258);
        Assert.Equal(0, RenderTexturePool.LentCount);
    }

    [Fact]
    public void Mistakes_are_reported_and_leave_the_picture_alone()
    {
        using TestGame game = PlayWithRedHalf();

        game.Lua("post:ShowEffectSimple('Nowhere', group(), 0, 0, count); post:ShowEffectSimple('Broken', group(), 0, 0, count)");
        game.Step(7);

        // A missing or broken shader is logged and its callback stays uncalled, whereas wrong
        // arguments raise an error in the calling script.
        string[] errors = game.Log.TakeErrors();
        Assert.Contains("shader lost | Hidden/Custom/PostProcess/Nowhere", errors);
        Assert.Contains("shader not supported | Hidden/Custom/PostProcess/Broken", errors);
        Assert.Equal(0, game.Lua<int>("return calls"));
        game.AssertPixel(100, 100, "#FF0000");
        Assert.Contains("no PostEffectBlur", game.LuaError("post:ShowEffectBlur('Nowhere', group(), 0, 0, nil)"));
        Assert.Contains("same key", game.LuaError("group({ 'a', 1, 1 }, { 'a', 2, 1 })"));
        Assert.Contains("no Color", game.LuaError("post:ShowEffectSimple('Paint', group { '_Tint', 3, 1 }, 0, 1, nil)"));
    }

    [Fact]
    public void Every_pass_asked_for_is_run_up_to_a_bound_past_any_real_blur()
    {
        using TestGame game = PlayWithRedHalf();
        game.Lua("PostProcess.SceneCamera = camera");

        var (few, many) = (Spread(32), Spread(48));
        // If the passes were silently capped at 32, both sums would be equal.
        Assert.True(many > few * 1.1, $"48 passes carry {many} of red past the edge, 32 carry {few}");
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => PostProcess.GetBlurTexture(PostCameraType.Scene, 1, 1, 1.5f, 100_000));
        Assert.Contains("A blur of 100000 passes was asked for; at most 256 are run.", error.Message);

        static float Spread(int passes)
        {
            PixelTexture picture = PostProcess.GetBlurTexture(PostCameraType.Scene, 4, 0.5f, 1.5f, passes).ReadBack();
            // The picture was read back first, so the shared texture can be released and the next
            // run starts without a reference left over.
            PostProcess.ReleaseRenderTexture();
            return Enumerable.Range(512, 512).Sum(x => picture.GetPixel(x, 512).r);
        }
    }

    [Fact]
    public void The_shared_output_lives_by_its_references_and_no_passes_give_a_plain_copy()
    {
        using TestGame game = PlayWithRedHalf();
        game.Lua("PostProcess.SceneCamera = camera");

        RenderTexture output = PostProcess.GetBlurTexture(PostCameraType.Scene, 4, 1, 1.5f, 2);
        // The second call draws into the same texture and adds a second reference.
        Assert.Same(output, PostProcess.GetBlurTexture(PostCameraType.Scene, 4, 1, 1.5f, blurTimes: 0));

        PixelTexture picture = output.ReadBack();
        // Without passes the edge stays sharp: column 511 is fully red and column 512 fully black.
        Assert.Equal((1024, Color.red, Color.black), (picture.width, picture.GetPixel(511, 1023), picture.GetPixel(512, 0)));
        // Two references need two releases. The third finds nothing to release and does no harm.
        foreach (int stillLent in new[] { 1, 0, 0 })
        {
            game.Lua("PostProcess.ReleaseRenderTexture()");
            Assert.Equal(stillLent, RenderTexturePool.LentCount);
        }
    }

    [Fact]
    public void Scripts_narrow_the_cameras_once_and_process_and_save_their_own_textures()
    {
        using TestGame game = PlayWithRedHalf();

        // The first restore has nothing to undo. The second narrowing is ignored, so mask 7 stays
        // and the restore brings back -1. A width of 0 gives the size of the screen, whatever the
        // height.
        game.Lua("""
            PostProcess.SceneCamera = camera
            PostProcess.OnPostRTRender(0, false)
            PostProcess.OnPreRTRender(0, 7, false)
            PostProcess.OnPreRTRender(0, 1, false)
            assert(camera.cullingMask == 7)
            PostProcess.OnPostRTRender(0, false)
            assert(camera.cullingMask == -1)

            local texture = PostUtility.NewTempRT("", 0, 5, 24,
                Kiln.TextureFormat.Rgba32, Kiln.FilterMode.Point, Kiln.WrapMode.Clamp)
            assert(texture.name == "undefined" and texture.width == 640 and texture.height == 1136)
            camera:RenderInto(texture)
            local gray = PostProcess.BlitSimpleTexture("Gray", texture, nil)
            assert(RkFramework.RkFileUtil.SaveRenderTextureToPNG(gray, "shots/gray.png"))
            PostUtility.FreeTempRT(texture)
            assert(Kiln.EngineObject.Exists(texture) and not texture.isCreated)
            """);

        Picture saved = Machine.Current.Images.Decode(File.ReadAllBytes(game.Folder["shots/gray.png"]))!;
        // Column 319 is the last red one, and red turns into grey 4C.
        Pixels.AssertNear("#4C4C4C", saved[319, 1135]);
    }

    /// <summary>The left half of the screen is red. Lua has the globals "camera" and "post".</summary>
    private static TestGame PlayWithRedHalf()
    {
        TestProject project = new TestProject(Prelude)
        {
            ["Res/shader/Custom_PostProcess-Paint.shader"] = Paint,
            ["Res/shader/Custom_PostProcess-Broken.shader"] = "not GLSL",
        }.WithSample("Res/shader");
        var game = TestGame.Play(project, configure: Pixels.OnGl);
        game.AddBlock("#FF0000", 0, 0, 320, 1136);
        game.Lua("camera = ...; post = PostProcess.Get(camera.gameObject, true)", game.AddPixelCamera());
        return game;
    }
}
