using Kiln.UI;

namespace Lantern.Tests.UI;

public class RectTransformTests
{
    [Fact]
    public void A_rectangle_follows_its_anchors_and_its_position_both_ways()
    {
        using var game = TestGame.Start();
        var panel = game.AddCanvas().Add<RectTransform>(100, 100, 400, 200);
        var bar = panel.Add<RectTransform>();
        (bar.anchorMin, bar.anchorMax, bar.pivot) = (new(0, 1), new(1, 1), new(0.5f, 1));
        (bar.offsetMin, bar.offsetMax) = (new(10, -50), new(-10, 0));
        Assert.Equal(new Rect(110, 250, 380, 50), bar.worldRect);

        panel.sizeDelta = new Vector2(200, 300);
        Assert.Equal(new Rect(110, 350, 180, 50), bar.worldRect);

        bar.position += new Vector3(5, -20);
        Assert.Equal(new Vector2(5, -20), bar.anchoredPosition);

        bar.SetSize(Axis.Horizontal, 100);
        Assert.Equal(new Rect(155, 330, 100, 50), bar.worldRect);
    }

    [Theory]
    [InlineData(true, 110)]
    [InlineData(false, 310)]
    public void A_new_parent_keeps_either_the_world_place_or_the_anchored_one(bool keepWorldPlace, float left)
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        var child = canvas.Add<RectTransform>(100, 0).Add<RectTransform>(10, 0);

        child.SetParent(canvas.Add<RectTransform>(300, 0), keepWorldPlace);

        Assert.Equal(left, child.worldRect.x);
    }

    [Theory]
    [InlineData(ScaleMode.Fit, 1280, 1136)]
    [InlineData(ScaleMode.Fill, 640, 568)]
    [InlineData(ScaleMode.Width, 640, 568)]
    [InlineData(ScaleMode.Height, 1280, 1136)]
    public void A_camera_canvas_fills_the_screen_at_its_design_scale(ScaleMode mode, float width, float height)
    {
        using var game = TestGame.Start();
        Canvas canvas = game.AddCanvas();
        Camera camera = new GameObject("Camera").AddComponent<Camera>();
        camera.transform.position = new Vector3(30, -7, -10);
        (canvas.camera, canvas.designSize, canvas.scaleMode) = (camera, new Vector2(640, 1136), mode);

        Screen.SetResolution(640, 568, fullScreen: false);
        game.Step();

        Assert.Equal(new Vector2(width, height), canvas.rectTransform.rect.size);
        Assert.True(canvas.rectTransform.ScreenToLocal(new Vector2(640, 568), camera, out Vector2 corner));
        Assert.InRange(Vector2.Distance(corner, new Vector2(width, height) / 2), 0, 0.01f);
    }
}
