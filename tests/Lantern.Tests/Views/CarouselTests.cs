using Kiln.UI;

namespace Lantern.Tests.Views;

public sealed class CarouselTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly List<int> _centered = [];
    private readonly RkUICircleScroll _carousel;

    public CarouselTests()
    {
        _carousel = _game.AddViewport().With<RkUICircleScroll>();
        var element = _carousel.Template.AddComponent<LayoutElement>();
        (element.preferredWidth, element.preferredHeight) = (140, 100);
        _carousel.Initialize(3);
        (_carousel.layoutH!.spacing, _carousel.layoutH.padding) = (10, new Padding(4, 4, 0, 0));
        _carousel.onCenter = (_, index) => _centered.Add(index);
    }

    private int[] Row => [.. _carousel.Items.Select(item => item.GetComponent<RkUICircleScrollItem>()!.dataIndex)];

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(5, -1, 2)]
    [InlineData(4, -1, 1)]
    [InlineData(5, 0, 0)]
    [InlineData(1, 9, 0)]
    public void It_starts_on_the_default_item_or_the_middle_one(int count, int defaultIndex, int centered)
    {
        _carousel.defaultIndex = defaultIndex;

        Show(count);

        Assert.Equal([centered], _centered);
        Assert.Equal(0, OffsetOf(centered), 0.01f);
    }

    [Theory]
    [InlineData(-0.4f, 2)]
    [InlineData(-0.6f, 3)]
    [InlineData(-3.6f, 1)]
    [InlineData(3.4f, 4)]
    public void The_row_follows_a_drag_round_its_ends_and_glides_to_the_nearest_item(float steps, int centered)
    {
        Show(5);

        _game.Pointer.Press(300, 550).DragBy(0, 20, frames: 1).DragBy(steps * 150, 0, frames: 9).Release();
        _game.RunFor(1);

        Assert.Equal([2, centered], _centered);
        Assert.Equal(0, OffsetOf(centered), 0.01f);
    }

    [Fact]
    public void Steps_and_clicks_glide_to_an_item_and_onCenter_may_start_the_next_glide()
    {
        Show(5);
        _game.Lua("""
            local carousel, left = ..., 6
            seen = ""
            carousel.onCenter = function(item)
                seen, left = seen .. item.name, left - 1
                if left > 0 then carousel:MoveOneStep(true) end
            end
            carousel:MoveOneStep(true)
            """, _carousel);
        _game.RunFor(3);
        _game.Pointer.Click(150, 550);
        _game.RunFor(1);

        Assert.Equal("item{3}item{4}item{0}item{1}item{2}item{3}item{2}", _game.Lua<string>("return seen"));
    }

    [Fact]
    public void A_drift_returns_each_item_that_leaves_and_draws_it_again_at_the_other_end()
    {
        var calls = new List<string>();
        Show(5);
        _carousel.onItemReturn = (_, index) => calls.Add($"return {index}");
        _carousel.onItemDraw = (_, index) => calls.Add($"draw {index}");

        _carousel.SetMoveType(RkUICircleScroll.MoveType.Auto, 300);
        _carousel.StartMove(isStop: false, isLeft: true);
        _game.Step(75);

        Assert.Equal(["return 0", "draw 0", "return 1", "draw 1"], calls);
        Assert.Equal([2, 3, 4, 0, 1], Row);
        Assert.Equal(-375, OffsetOf(2), 0.1f);
        Assert.Equal(0, _game.BytesAllocatedOver(5));
    }

    [Fact]
    public void A_row_shorter_than_the_view_does_not_flit_from_side_to_side()
    {
        int draws = 0;
        Show(2);
        _carousel.onItemDraw = (_, _) => draws++;

        _carousel.SetMoveType(RkUICircleScroll.MoveType.Auto, 150);
        _carousel.StartMove(isStop: false, isLeft: false);
        _game.Step(110);

        Assert.Equal(2, draws);
    }

    [Fact]
    public void A_finger_holds_a_glide_and_a_locked_row_ignores_it()
    {
        Show(5);
        _carousel.MoveToCenter(4);
        _game.Pointer.Press(300, 550).DragBy(0, 20, frames: 1);
        float held = OffsetOf(2);
        _game.Pointer.Hold(1);
        Assert.Equal(held, OffsetOf(2));

        _game.Pointer.Release();
        _game.RunFor(1);
        _carousel.SetClickStatus(false);
        _game.Pointer.Press(300, 550).DragBy(200, 0).Release();
        _game.RunFor(1);
        Assert.Equal([2, 2], _centered);
    }

    [Fact]
    public void Bad_targets_empty_data_and_missing_parts_are_harmless()
    {
        Show(5);
        _carousel.MoveToCenter(99);
        _game.Step(2);
        Assert.Equal([2, 2], _centered);

        Show(0);
        _carousel.MoveOneStep(true);
        _game.Step();
        Assert.Empty(Row);
        Assert.False(_game.Lua<bool>(
            "return (...):UpdateItems(Kiln.Bounds({ 0, 0 }, { 900, 9 }), Kiln.Bounds({ 400, 0 }, { 9, 9 }))", _carousel));

        _game.AddCanvas().Add<RkUICircleScroll>().Initialize(1);
        _game.Log.ExpectError("Lost ItemTemplate");
    }

    [Fact]
    public void A_count_past_what_a_view_holds_is_refused_whole()
    {
        int draws = 0;
        _carousel.onItemDraw = (_, _) => draws++;
        Show(5);

        Show(ItemParts.MostItems + 1);
        _game.Pointer.Press(300, 550).DragBy(-400, 0).Release();
        _game.RunFor(1);
        _carousel.MoveOneStep(true);
        _game.Step(2);

        _game.Log.ExpectError("A view cannot hold more than 2000 items at once | View");
        Assert.Empty(Row);
        Assert.Equal(5, draws);
        Assert.False(_carousel.InsertAtTail() || _carousel.InsertAtHead());

        Show(ItemParts.MostItems);
        Assert.Equal(ItemParts.MostItems, Row.Length);
        Assert.True(_carousel.RemoveFromHead() && _carousel.InsertAtTail());
        Assert.Equal([.. Enumerable.Range(1, ItemParts.MostItems - 1), 0], Row);
    }

    [Fact]
    public void Callbacks_that_raise_or_make_the_row_afresh_leave_it_whole()
    {
        _carousel.onItemDraw = (_, _) => throw new InvalidDataException("bad draw");
        _carousel.onItemReturn = (_, _) => throw new InvalidDataException("bad return");
        _carousel.onCenter = (_, _) => throw new InvalidDataException("bad centre");
        Show(5);
        _carousel.MoveToCenter(4);
        _game.RunFor(1);
        Assert.Equal(0, OffsetOf(4), 0.01f);
        Array.ForEach(["bad draw", "bad return", "bad centre"], text => _game.Log.ExpectError(text));

        (_carousel.onItemReturn, _carousel.onCenter) = (null, null);
        _carousel.onItemDraw = (_, _) =>
        {
            (_carousel.onItemDraw, _carousel.dataTotalCount) = (null, 7);
            _carousel.InitItemList();
        };
        _carousel.RemoveFormTail();
        _carousel.InsertAtHead();
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], Row);
        Assert.Equal(0, OffsetOf(3), 0.01f);
    }

    private float OffsetOf(int index) => _carousel.BoxOf(_carousel.content!.Find($"item{{{index}}}")!).center.x - 200;

    private void Show(int count)
    {
        _carousel.dataTotalCount = count;
        _carousel.InitItemList();
        _game.Step(2);
    }
}
