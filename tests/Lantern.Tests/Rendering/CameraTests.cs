/*
 * Checks what cameras put on the screen by rendering small scenes and reading pixels back. A test
 * starts a game with real drawing, adds cameras and flat coloured blocks, steps at least one
 * frame, and then compares single pixels with expected colours. Nothing is drawn until a step, so
 * scene changes must come before it and pixel checks after it. With a pixel camera one world unit
 * is one pixel and the origin is the bottom left corner.
 */
namespace Lantern.Tests.Rendering;

public sealed class CameraTests
{
    [Fact]
    public void A_moved_and_turned_camera_draws_a_point_where_its_conversions_say()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        var camera = new GameObject().AddComponent<Camera>();
        camera.orthographicSize = 5.68f;
        camera.transform.position = new Vector3(10, 20, -10);
        camera.transform.eulerAngles = new Vector3(0, 0, 90);
        game.AddBlock("#FF0000", 8.95f, 21.95f, 0.1f, 0.1f);

        game.Step();

        Vector3 onScreen = camera.WorldToScreenPoint(new Vector3(9, 22));
        // The camera shows 11.36 units over 1136 pixels, so 100 pixels a unit. The point lies (-1,
        // 2) from the camera; undoing the quarter turn gives (2, 1), hence 320 + 200 and 568 +
        // 100. The 10 is the distance along z from -10 to 0.
        Assert.True(Vector3.Distance(new Vector3(520, 668, 10), onScreen) < 0.01f, $"{onScreen}");
        Assert.True(Vector3.Distance(new Vector3(9, 22), camera.ScreenToWorldPoint(onScreen)) < 0.001f);
        // A quarter turn lays the long side of the view along the world's x axis, so the width is
        // 2 * 5.68.
        Assert.Equal(11.36f, camera.visibleArea.width, 0.001f);
        game.AssertPixel(520, 668, "#FF0000");
        game.AssertPixel(530, 668, "#000000");
    }

    [Fact]
    public void Cameras_draw_in_order_of_depth_and_each_only_its_layers()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        Camera front = game.AddPixelCamera();
        (front.depth, front.clearMode, front.cullingMask) = (1, ClearMode.Nothing, 1 << 5);
        Camera back = game.AddPixelCamera();
        (back.backgroundColor, back.cullingMask) = (Color.blue, 1);
        game.AddBlock("#FF0000", 0, 0, 10, 10).gameObject.layer = 5;
        game.AddBlock("#00FF00", 0, 0, 20, 10).sortingOrder = 100;
        // Layer 6 is in neither mask, so at x = 25 the blue background must show through.
        game.AddBlock("#FFFFFF", 0, 0, 30, 10).gameObject.layer = 6;

        game.Step();

        // The red block wins over a sorting order of 100, because camera depth is decided before
        // the order within a camera.
        game.AssertPixel(5, 5, "#FF0000");
        game.AssertPixel(15, 5, "#00FF00");
        game.AssertPixel(25, 5, "#0000FF");
        Assert.Same(back, Camera.main);

        back.enabled = false;
        game.Step();

        // The remaining camera clears nothing, so black here means that the last frame's green
        // does not linger.
        game.AssertPixel(15, 5, "#000000");
    }

    /// <summary>
    /// With all else equal the newer block covers the older. With the custom axis pointing up, the
    /// lower y wins and z no longer counts: y = -1 is in front even at z = 5.
    /// </summary>
    [Theory]
    [InlineData("Default", 0, 0, 0, SortMode.Default, false)]
    [InlineData("Default", 1, 0, 5, SortMode.Default, true)]
    [InlineData("Default", 0, 0, -1, SortMode.Default, true)]
    [InlineData("Front", -50, 0, 5, SortMode.Default, true)]
    [InlineData("Back", int.MaxValue, 0, -5, SortMode.Default, false)]
    [InlineData("Default", 0, -1, 5, SortMode.CustomAxis, true)]
    [InlineData("Default", 0, 1, -5, SortMode.CustomAxis, false)]
    public void Layer_then_order_then_distance_then_age_decide_what_is_in_front(
        string layer, int order, float y, float z, SortMode mode, bool isOlderInFront)
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        SortingLayers.Define(["Back", "Default", "Front"]);
        Camera camera = game.AddPixelCamera();
        (camera.sortMode, camera.sortAxis) = (mode, Vector3.up);
        SpriteRenderer older = game.AddBlock("#FF0000", 0, 0, 10, 10);
        (older.sortingLayerName, older.sortingOrder, older.transform.position) = (layer, order, new Vector3(0, y, z));
        game.AddBlock("#00FF00", 0, 0, 10, 10);

        game.Step();

        game.AssertPixel(5, 5, isOlderInFront ? "#FF0000" : "#00FF00");
    }

    [Fact]
    public void A_target_texture_shows_on_the_screen_upright_and_in_the_same_frame()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera().cullingMask = 1;
        // Depth 9 would put this camera after the one that shows its texture, so the picture is
        // right in the first frame only if texture targets are drawn earlier.
        Camera studio = game.AddPixelCamera();
        (studio.depth, studio.cullingMask, studio.targetTexture) = (9, 2, new RenderTexture(64, 114));
        game.AddBlock("#FF0000", 0, 568, 640, 568).gameObject.layer = 1;
        game.AddBlock("#FFFFFF", 0, 0, 1, 1).sprite =
            Sprite.Create(studio.targetTexture, new Rect(0, 0, 64, 114), Vector2.zero, 1);

        game.Step();

        // The texture is shown 64 by 114 pixels large, and the red upper half of the world begins
        // at about row 57. A flipped texture would swap this colour with the one at row 10.
        game.AssertPixel(32, 100, "#FF0000");
        game.AssertPixel(32, 10, "#000000");
        game.AssertPixel(320, 800, "#000000");
    }

    [Fact]
    public void Image_effects_are_chained_over_what_lower_cameras_drew_and_a_failing_one_is_skipped()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        game.AddPixelCamera().backgroundColor = Color.red;
        Camera top = game.AddPixelCamera();
        top.clearMode = ClearMode.Nothing;
        // The swizzle moves red to green and green to blue. Two passes therefore turn red into
        // blue, while a chain broken off at the failing middle effect would stop at green.
        var rotate = new Material(Shader.Create("rotate", "vec4 fragment() { return texture(_Texture, uv).brga; }"));
        foreach (Material? material in new[] { rotate, null, rotate })
            top.gameObject.AddComponent<Filter>().material = material;

        game.Step();

        game.AssertPixel(5, 5, "#0000FF");
        game.Log.ExpectError("no material");
        Assert.Equal(0, RenderTexturePool.LentCount);
    }

    [Theory]
    [InlineData(PlatformKind.Editor, "#00FF00")]
    [InlineData(PlatformKind.Android, "#000000")]
    public void Debug_lines_show_only_in_the_editor_and_only_for_their_time(PlatformKind platform, string color)
    {
        using var game = TestGame.Start(platform, Pixels.OnGl);
        game.AddPixelCamera();

        // Height 10.5 is the centre of pixel row 10, which keeps the thin line on the row that is
        // read.
        DebugLines.Draw(new Vector3(0, 10.5f), new Vector3(100, 10.5f), Color.green, 0.1f);
        game.Step(3);
        game.AssertPixel(50, 10, color);

        game.RunFor(0.1);
        game.AssertPixel(50, 10, "#000000");
    }

    private sealed class Filter : Behaviour, IImageEffect
    {
        public Material? material;

        public void ApplyImageEffect(RenderTexture source, RenderTexture destination) =>
            Graphics.Blit(source, destination, material ?? throw new InvalidOperationException("no material"));
    }
}
