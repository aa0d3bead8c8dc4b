using Kiln.UI;

namespace Lantern.Tests.UI;

public class TrackControlTests
{
    [Theory]
    [InlineData(Direction.LeftToRight, 2)]
    [InlineData(Direction.RightToLeft, 8)]
    [InlineData(Direction.BottomToTop, 7)]
    [InlineData(Direction.TopToBottom, 3)]
    public void Pressing_a_slider_moves_its_handle_there(Direction direction, float expected)
    {
        using var game = TestGame.Start();
        Slider slider = AddControl<Slider>(game);
        (slider.direction, slider.maxValue, slider.wholeNumbers) = (direction, 10, true);
        List<float> heard = [];
        slider.onValueChanged.AddListener(heard.Add);

        game.Pointer.Press(43, 142).DragBy(1, 1).Release();

        Assert.Equal([expected], heard);
        Vector2 place = direction <= Direction.RightToLeft ? new Vector2(40, 100) : new Vector2(100, 140);
        Assert.InRange(Vector2.Distance(place, slider.handleRect!.worldRect.center), 0, 0.001f);
    }

    [Fact]
    public void A_slider_keeps_within_limits_that_change_and_steps_by_key()
    {
        using var game = TestGame.Start();
        Slider slider = AddControl<Slider>(game);
        List<float> heard = [];
        slider.onValueChanged.AddListener(heard.Add);

        slider.SetValueWithoutNotify(0.5f);
        slider.value = 3;
        slider.maxValue = 0.5f;
        slider.Select();
        game.Keyboard.Press(Key.Left);

        Assert.Equal([1, 0.5f, 0.45f], heard);
    }

    [Fact]
    public void A_scrollbar_is_dragged_without_a_jump_and_pages_as_far_as_the_pointer()
    {
        using var game = TestGame.Start();
        Scrollbar bar = AddControl<Scrollbar>(game);

        game.Pointer.Press(5, 100).DragBy(16, 0).Release();
        Assert.Equal(0.1f, bar.value, 0.001f);

        game.Pointer.Press(150, 100);
        Assert.Equal(0.35f, bar.value, 0.001f);
        game.Pointer.Hold(1).Release();
        Assert.Equal(0.85f, bar.value, 0.001f);
    }

    private static T AddControl<T>(TestGame game) where T : TrackControl
    {
        var control = game.AddCanvas().Add<Image>(0, 0, 200, 200).With<T>();
        control.handleRect = control.Add<Image>(0, 0, 0, 0).rectTransform;
        return control;
    }
}
