/*
 * Tests the backdrop layers that capture the screen, process the copy and show it behind a popup.
 * Play builds the scene and sets the two fields and the static post-process settings, so it must
 * run before a test adds a layer or touches the scenery. AddLayer then hangs a layer under the
 * popup, and the tests let time pass and read pixels. Places are chosen so that one pixel tells
 * scenery, UI bar and popup apart.
 */
using Kiln.UI;

namespace Lantern.Tests.Rendering;

public sealed class CapturedLayerTests
{
    private const int UILayer = 5;

    private SpriteRenderer _scenery = null!;
    private Canvas _popup = null!;

    [Fact]
    public void A_blur_layer_fades_in_the_tinted_screen_without_its_popup_and_follows_it_for_fifty_frames()
    {
        using TestGame game = Play();
        var layer = AddLayer<PostProcessBlurLayer, RawImage>();
        // Leaving the popup out of the capture must not leave a changed layer or culling mask
        // behind.
        Assert.Equal(UILayer, _popup.gameObject.layer);
        Assert.Equal((1, ~1), (PostProcess.SceneCamera!.cullingMask, PostProcess.UICamera!.cullingMask));
        Assert.Equal(0, layer.GetComponent<RawImage>()!.color.a);

        game.RunFor(0.32);
        // The tint is about 0.55: 255 becomes 140, or 8C, for the red scenery and for the blue bar
        // alike.
        game.AssertPixel(100, 600, "#8C0000");
        game.AssertPixel(500, 20, "#00008C");
        // The popup is green here. Black shows that the opaque backdrop covers it with a copy in
        // which it is missing.
        game.AssertPixel(550, 1100, "#000000");
        // This is the border between red and black, so the blur gives about half of 8C.
        game.AssertPixel(320, 600, "#460000", 10);

        _scenery.color = Color.white;
        game.Step(3);
        game.AssertPixel(100, 600, "#8C8C8C");

        game.Step(30);
        _scenery.color = Color.green;
        game.Step(6);
        // The scenery is green by now, but the layer has stopped following it and keeps the white
        // it last captured. A reset starts the capture again.
        game.AssertPixel(100, 600, "#8C8C8C");

        game.Lua("(...):ResetLayer()", layer);
        game.RunFor(0.32);
        game.AssertPixel(100, 600, "#008C00");

        EngineObject.DestroyImmediate(layer.gameObject);
        Assert.Equal(0, RenderTexturePool.LentCount);
    }

    [Fact]
    public void A_simple_layer_on_an_image_shows_a_grey_copy_and_with_no_mask_the_popup_is_in_it()
    {
        using TestGame game = Play();
        var layer = AddLayer<PostProcessSimpleLayer, Image>(layer =>
            (layer.CameraCullingMask, layer.fadeTime, layer.layerColor, layer.layer) = (0, 0, new Color(1, 1, 1, 0.8f), 9));
        game.Step();

        Texture copy = layer.GetComponent<Image>()!.sprite!.texture!;
        Assert.Equal((TextureFormat.Rgb24, 0, 9), (copy.format, RenderTexturePool.LentCount, layer.gameObject.layer));
        // Green turns into grey 150. At an alpha of 0.8 over the live green popup that gives 0.8 *
        // 150 = 120 (78) for red and blue, and 120 + 0.2 * 255 = 171 (AB) for green.
        game.AssertPixel(550, 1100, "#78AB78");

        EngineObject.DestroyImmediate(layer.gameObject);
        Assert.True(copy == null);
    }

    [Fact]
    public void A_cached_capture_stays_as_it_was_saved()
    {
        using TestGame game = Play();
        game.Lua("RkFramework.PostProcess.SaveRenderTexture(1, 0, 0)");
        _scenery.color = Color.green;

        AddLayer<PostProcessBlurLayer, RawImage>(layer => layer.SetCameraType(0));
        game.RunFor(0.5);

        // The blue bar covers this place on the live screen. Red proves that the copy holds the
        // scenery without the UI, from before it turned green.
        game.AssertPixel(300, 20, "#8C0000");
    }

    [Fact]
    public void A_sprite_renderer_is_scaled_once_however_often_the_layer_is_reset()
    {
        using TestGame game = Play();
        PostProcess.PostScale = 2;
        var layer = AddLayer<PostProcessSimpleLayer, SpriteRenderer>(layer =>
            (layer.isAsyncPost, layer.delayShowTime, layer.transform.localScale) = (true, 0.05f, Vector3.one * 3));

        for (int i = 0; i < 2; i++)
        {
            layer.ResetLayer();
            Assert.False(layer.GetComponent<SpriteRenderer>()!.enabled);
            game.RunFor(0.1);
            // A scale of 3 divided by the post scale of 2 is 1.5. Dividing again on the second
            // reset would give 0.75.
            Assert.Equal((Vector3.one * 1.5f, true), (layer.transform.localScale, layer.GetComponent<SpriteRenderer>()!.enabled));
        }
    }

    [Fact]
    public void A_waiting_capture_starts_anew_when_enabled_and_ends_with_its_layer()
    {
        using TestGame game = Play();
        var layer = AddLayer<PostProcessBlurLayer, RawImage>(layer => layer.delayShowTime = 0.1f);
        game.Step(4);
        layer.enabled = false;
        game.Step(4);
        layer.enabled = true;
        game.Step(4);

        EngineObject.Destroy(layer);
        // Twice the delay passes, so a capture that outlived its layer would have run by now.
        game.RunFor(0.2);

        Assert.Equal((0, UILayer), (RenderTexturePool.LentCount, _popup.gameObject.layer));
        game.AssertPixel(100, 600, "#FF0000");
    }

    /// <summary>Red scenery fills the left half and a blue bar of UI the bottom; the popup is green at the top right.</summary>
    private TestGame Play()
    {
        var game = TestGame.Play(new TestProject().WithSample("Res/shader"), configure: Pixels.OnGl);
        _scenery = game.AddBlock("#FF0000", 0, 0, 320, 1136);
        (PostProcess.SceneCamera, PostProcess.UICamera) = (game.AddPixelCamera(), game.AddPixelCamera());
        (PostProcess.SceneCamera.cullingMask, PostProcess.UICamera.cullingMask) = (1, ~1);
        (PostProcess.UICamera.clearMode, PostProcess.NotchAnchorMax) = (ClearMode.Nothing, Vector2.one);
        (PostProcess.PostWidth, PostProcess.PostHeight) = (256, 256);

        var root = new GameObject("Root") { layer = UILayer }.AddComponent<Canvas>();
        root.camera = PostProcess.UICamera;
        Add<Image>(root, Vector2.zero, new Vector2(1, 0.1f)).color = Color.blue;
        _popup = Add<Canvas>(root, Vector2.zero, Vector2.one);
        Add<Image>(_popup, new Vector2(0.6f, 0.8f), Vector2.one).color = Color.green;
        return game;
    }

    private static T Add<T>(Component parent, Vector2 anchorMin, Vector2 anchorMax) where T : Component
    {
        var child = new GameObject(typeof(T).Name, typeof(RectTransform)) { layer = UILayer };
        var rect = (RectTransform)child.transform;
        rect.SetParent(parent.transform, keepWorldPlace: false);
        (rect.anchorMin, rect.anchorMax, rect.sizeDelta) = (anchorMin, anchorMax, Vector2.zero);
        return child.AddComponent<T>();
    }

    private TLayer AddLayer<TLayer, TTarget>(Action<TLayer>? prepare = null)
        where TLayer : PostProcessLayer where TTarget : Component
    {
        GameObject backdrop = Add<TTarget>(_popup, Vector2.zero, Vector2.zero).gameObject;
        // The object is inactive while the component is added, so prepare can set fields before
        // the layer is first enabled. The backdrop starts with no size; the layer has to stretch
        // it.
        backdrop.SetActive(false);
        var layer = backdrop.AddComponent<TLayer>();
        prepare?.Invoke(layer);
        backdrop.SetActive(true);
        return layer;
    }
}
