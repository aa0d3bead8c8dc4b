/*
 * Checks what the UI draws, by reading pixels back from a GL-rendered frame or by counting
 * rebuilds, draw calls and allocations. Tests lay out a canvas, step the game so that the change
 * is drawn, and only then look at pixels, with y counted upwards from the bottom. Small sprites
 * are built from rows of colour letters, where a blank is a transparent cell, and black in a
 * result means that nothing was drawn there.
 */
using Kiln.UI;

namespace Lantern.Tests.UI;

public class DrawingTests
{
    private const string Red = "#FF0000", Green = "#00FF00", Blue = "#0000FF", White = "#FFFFFF", Black = "#000000";

    [Fact]
    public void A_still_screen_of_500_widgets_rebuilds_nothing_allocates_nothing_and_takes_a_few_draw_calls()
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        Texture atlas = new PixelTexture(64, 64);
        var scroll = canvas.Add<ScrollRect>(width: 640, height: 1136);
        scroll.With<RectClip>();
        var grid = scroll.Add<GridLayoutGroup>(width: 640, height: 1136);
        (scroll.content, grid.cellSize) = (grid.rectTransform, new Vector2(32, 44));
        for (int i = 0; i < 500; i++)
        {
            var face = grid.Add<Image>();
            face.sprite = Sprite.Create(atlas, new Rect(0, 0, 16, 16), default, 100, Vector4.one * 4);
            face.type = ImageType.Sliced;
            face.With<Button>();
            face.Add<Image>(4, 20, 20, 20).sprite = Sprite.Create(atlas, new Rect(16, 0, 16, 16), default);
            var label = face.Add<Label>(0, 0, 32, 30);
            (label.fontSize, label.text) = (12, $"第{i}");
        }

        // The hover must finish its effects before the counters are read, or its rebuilds would
        // count against the still screen.
        game.Pointer.MoveTo(300, 500).Hold(0.5);
        var built = (Rebuilds.MeshCount, Rebuilds.LayoutCount);

        Assert.Equal(0, game.BytesAllocatedOver(30));
        Assert.Equal(built, (Rebuilds.MeshCount, Rebuilds.LayoutCount));
        Assert.InRange(Graphics.drawCalls, 2, 3);

        // Nor does scrolling it build or allocate anything.
        scroll.movementType = MovementType.Unrestricted;
        scroll.velocity = new Vector2(0, 200);
        Assert.Equal(0, game.BytesAllocatedOver(10));
        Assert.Equal(built, (Rebuilds.MeshCount, Rebuilds.LayoutCount));
    }

    [Fact]
    public void Batching_never_changes_what_lies_on_top()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        Canvas canvas = game.AddCanvas();
        Image bottom = canvas.AddImage(Red, 0, 0, 100, 100);
        canvas.Add<Image>(50, 0).sprite = SpriteOf("G");
        Image top = canvas.AddImage(Blue, 200, 0, 100, 100);
        game.Step();
        // Red and blue share a batch although green lies between them in the hierarchy, because
        // blue does not overlap green yet. Once it does, it has to be drawn after green, which the
        // next check proves.
        Assert.Equal(2, Graphics.drawCalls);

        top.rectTransform.anchoredPosition = new Vector2(100, 0);
        game.Step();
        AssertRow(game, y: 50, (25, Red), (75, Green), (125, Blue));

        bottom.transform.SetAsLastSibling();
        game.Step();
        AssertRow(game, y: 50, (75, Red), (125, Blue));
    }

    [Fact]
    public void Clips_and_masks_nest_and_limit_the_pointer_too()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        Canvas canvas = game.AddCanvas();
        // Positions add up to clips of 20 to 420 and 0 to 380, so 20 to 380 remains. The masks are
        // cut into cells of 100: the outer one has a hole at 200 to 300, the inner one at 100 to
        // 200.
        var outerMask = canvas.Add<RectClip>(20, 0, 400, 100).Add<RectClip>(-20, 0, 380, 100).Add<Image>(0, 0, 400, 100);
        outerMask.sprite = SpriteOf("WW W");
        outerMask.With<Mask>().showGraphic = false;
        var innerMask = outerMask.Add<Image>(0, 0, 400, 100);
        innerMask.sprite = SpriteOf("B BB");
        innerMask.With<Mask>();
        Image content = innerMask.AddImage(Red, 0, 0, 640, 50);
        canvas.AddImage(Green, 500, 0, 100, 100);

        game.Step();

        // From the left: clipped, visible, inner hole, outer hole, visible, clipped again, and a
        // sibling that the masks must not affect.
        AssertRow(game, y: 25, (10, Black), (50, Red), (150, Black), (250, Black), (350, Red), (390, Black), (550, Green));
        // Above the red strip the inner mask shows its own blue, while the outer one hides its
        // white.
        game.AssertPixel(50, 75, Blue);
        Assert.Same(content.gameObject, EventSystem.current!.RaycastAll(new Vector2(50, 25))[0].gameObject);
        Assert.Empty(EventSystem.current.RaycastAll(new Vector2(10, 25)));
    }

    [Fact]
    public void Inner_canvases_sort_fade_and_hide_on_their_own()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        Canvas canvas = game.AddCanvas();
        canvas.camera = game.AddPixelCamera();
        var group = canvas.Add<CanvasGroup>();
        var popup = group.Add<Canvas>();
        Image picture = popup.AddImage(Red, 0, 0, 200, 100);
        canvas.AddImage(Blue, 0, 0, 100, 100);
        game.Step();
        AssertRow(game, y: 50, (50, Blue), (150, Red));

        (popup.overrideSorting, popup.sortingOrder, group.alpha) = (true, 1, 0.5f);
        game.Step();
        // The popup now sorts above the later blue sibling, and half of red over blue gives this
        // purple. The blue image is outside the group and does not fade.
        game.AssertPixel(50, 50, "#800080");
        Assert.Same(picture.gameObject, EventSystem.current!.RaycastAll(new Vector2(50, 50))[0].gameObject);

        (popup.overrideSorting, popup.gameObject.layer, canvas.camera.cullingMask) = (false, 11, 1);
        game.Step();
        // A culling mask of 1 covers layer 0 alone, so the popup on layer 11 disappears although
        // it is enabled.
        AssertRow(game, y: 50, (50, Blue), (150, Black));

        (popup.gameObject.layer, popup.enabled) = (0, false);
        game.Step();
        game.AssertPixel(150, 50, Black);
    }

    /// <summary>
    /// The letters name the quarters top left, top right, bottom left and bottom right; a blank is
    /// an undrawn quarter. Round fills start at the top centre, so three quarters clockwise leave
    /// out the top left, and one quarter counter-clockwise shows just that one.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.LeftToRight, 0.5f, "R B ")]
    [InlineData(FillMethod.RightToLeft, 0.5f, " G W")]
    [InlineData(FillMethod.BottomToTop, 0.5f, "  BW")]
    [InlineData(FillMethod.TopToBottom, 0.5f, "RG  ")]
    [InlineData(FillMethod.Clockwise, 0.75f, " GBW")]
    [InlineData(FillMethod.CounterClockwise, 0.25f, "R   ")]
    public void A_filled_image_shows_its_share_of_the_sprite(FillMethod method, float amount, string quarters)
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        var image = game.AddCanvas().Add<Image>();
        (image.sprite, image.type, image.fillMethod, image.fillAmount) = (SpriteOf("RG", "BW"), ImageType.Filled, method, amount);

        game.Step();

        string[] colors = [Black, Red, Green, Blue, White];
        // A letter's place in the string is also its colour's index, so the two lists must keep
        // the same order.
        for (int i = 0; i < 4; i++)
            game.AssertPixel(i % 2 == 0 ? 20 : 80, i < 2 ? 70 : 30, colors[" RGBW".IndexOf(quarters[i])]);
    }

    [Fact]
    public void A_sliced_image_keeps_its_border_and_a_native_one_its_pixels()
    {
        using var game = TestGame.Start(configure: Pixels.OnGl);
        var image = game.AddCanvas().Add<Image>(width: 300);
        Texture texture = SpriteOf("RGB", "RGB", "RGB").texture!;
        (image.sprite, image.type) = (Sprite.Create(texture, new Rect(0, 0, 3, 3), default, 10, Vector4.one), ImageType.Sliced);

        game.Step();
        // At 10 pixels per unit, one texture pixel is 10 wide on the canvas. The borders therefore
        // end at 10 and 290, and the native size is 3 * 10 = 30.
        AssertRow(game, y: 50, (9, Red), (11, Green), (289, Green), (291, Blue));

        image.SetNativeSize();
        Assert.Equal(new Vector2(30, 30), image.rectTransform.rect.size);
    }

    private static Sprite SpriteOf(params string[] rows)
    {
        // Point filtering keeps the cells from blending at their edges. The sprite is created
        // after the image is loaded, because the texture is 1 by 1 until then.
        var texture = new PixelTexture(1, 1) { filterMode = FilterMode.Point };
        texture.LoadImage(Pixels.Png(rows));
        return Sprite.Create(texture);
    }

    private static void AssertRow(TestGame game, int y, params (int X, string Color)[] expected)
    {
        foreach (var (x, color) in expected)
            game.AssertPixel(x, y, color);
    }
}
