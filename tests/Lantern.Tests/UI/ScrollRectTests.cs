using Kiln.UI;

namespace Lantern.Tests.UI;

public class ScrollRectTests
{
    [Fact]
    public void Content_follows_a_drag_that_began_on_a_button_then_coasts_to_rest()
    {
        using var game = TestGame.Start();
        ScrollRect scroll = AddScroll(game);
        var button = scroll.content!.Add<Image>(0, 1000, 200, 400).With<Button>();
        button.onClick.AddListener(() => Assert.Fail("The drag clicked."));

        game.Pointer.Press(100, 400).DragBy(30, 100, frames: 10);
        Assert.Equal(new Vector2(0, 100), scroll.content!.anchoredPosition);

        game.Pointer.Release();
        float speed = scroll.velocity.y;
        game.RunFor(1);
        Assert.Equal(0.135f, scroll.velocity.y / speed, 0.001f);

        game.RunFor(3);
        Assert.Equal(Vector2.zero, scroll.velocity);
        Assert.InRange(scroll.content!.anchoredPosition.y, 250, 400);
    }

    [Fact]
    public void A_normalized_position_that_is_no_number_is_ignored()
    {
        using var game = TestGame.Start();
        ScrollRect scroll = AddScroll(game);

        scroll.verticalNormalizedPosition = float.NaN;

        Assert.Equal(Vector2.zero, scroll.content!.anchoredPosition);
    }

    [Theory]
    [InlineData(MovementType.Elastic, -86.27f, 0)]
    [InlineData(MovementType.Clamped, 0, 0)]
    [InlineData(MovementType.Unrestricted, -200, -200)]
    public void A_pull_past_the_edge_gives_as_the_movement_type_says(MovementType type, float held, float atRest)
    {
        using var game = TestGame.Start();
        ScrollRect scroll = AddScroll(game);
        AddBar(scroll, Axis.Vertical);
        (scroll.movementType, scroll.inertia) = (type, false);

        game.Pointer.Press(100, 600).DragBy(0, -200).Hold(0.2);
        Assert.Equal(held, scroll.content!.anchoredPosition.y, 0.01f);

        game.Pointer.Release().Hold(1.5);
        Assert.Equal(atRest, scroll.content!.anchoredPosition.y, 0.002f);
    }

    [Fact]
    public void The_wheel_the_bar_and_the_normalized_position_agree()
    {
        using var game = TestGame.Start();
        ScrollRect scroll = AddScroll(game);
        Scrollbar bar = AddBar(scroll, Axis.Vertical);
        List<Vector2> heard = [];
        scroll.onValueChanged.AddListener(heard.Add);

        game.Pointer.MoveTo(100, 500).TurnWheel(-5).Hold(0.2);
        Assert.Equal(200, scroll.content!.anchoredPosition.y);
        Assert.Equal(0.8f, Assert.Single(heard).y, 0.001f);
        Assert.Equal(0.8f, bar.value, 0.001f);
        Assert.Equal(400 / 1400f, bar.size, 0.001f);

        bar.value = 0.25f;
        Assert.Equal(750, scroll.content!.anchoredPosition.y, 0.01f);
    }

    [Theory]
    [InlineData(200, 300, 300, 400)]
    [InlineData(200, 1400, 275, 400)]
    [InlineData(290, 1400, 275, 380)]
    [InlineData(900, 390, 275, 380)]
    public void The_viewport_makes_room_only_for_bars_that_are_needed(
        float width, float height, float viewWidth, float viewHeight)
    {
        using var game = TestGame.Start();
        ScrollRect scroll = AddScroll(game);
        Scrollbar across = AddBar(scroll, Axis.Horizontal), down = AddBar(scroll, Axis.Vertical);
        scroll.horizontalScrollbarVisibility = scroll.verticalScrollbarVisibility = ScrollbarVisibility.AutoHideAndExpandViewport;
        scroll.verticalScrollbarSpacing = 5;
        game.Step();

        scroll.content!.sizeDelta = new Vector2(width, height);
        game.Step(3);

        Assert.Equal(new Vector2(viewWidth, viewHeight), scroll.viewport!.rect.size);
        Assert.Equal((viewHeight < 400, viewWidth < 300), (across.gameObject.activeSelf, down.gameObject.activeSelf));
        Assert.Equal(viewHeight, down.rectTransform.rect.height);
    }

    /// <summary>A view 400 high at the top of content that is 1400 high.</summary>
    private static ScrollRect AddScroll(TestGame game)
    {
        var scroll = game.AddCanvas().Add<Image>(0, 300, 300, 400).With<ScrollRect>();
        scroll.viewport = scroll.Add<RectTransform>();
        scroll.viewport.pivot = Vector2.up;
        scroll.viewport.Stretch();
        scroll.content = scroll.viewport.Add<RectTransform>(0, 0, 200, 1400);
        scroll.content.anchorMin = scroll.content.anchorMax = scroll.content.pivot = Vector2.up;
        scroll.horizontal = false;
        game.Step();
        return scroll;
    }

    private static Scrollbar AddBar(ScrollRect scroll, Axis axis)
    {
        var bar = scroll.Add<Scrollbar>(0, 0, 20, 20);
        return axis == Axis.Horizontal ? scroll.horizontalScrollbar = bar : scroll.verticalScrollbar = bar;
    }
}
