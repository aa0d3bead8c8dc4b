using Kiln.UI;
using Ravelin;

namespace Lantern.Tests.Views;

public sealed class GridViewTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private readonly List<int> _made = [];
    private readonly ScrollRect _container;
    private readonly LoopGridView _grid;

    public GridViewTests()
    {
        _container = _game.AddScrollRect();
        _grid = _container.With<LoopGridView>();
        _grid.itemKinds.Add(new ItemKind { template = _grid.Template });
        _grid.mFixedRowOrColumnCount = 4;
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(GridItemArrangeType.TopLeftToBottomRight, GridFixedType.ColumnCountFixed, 181, 347)]
    [InlineData(GridItemArrangeType.BottomLeftToTopRight, GridFixedType.ColumnCountFixed, 181, 84)]
    [InlineData(GridItemArrangeType.TopRightToBottomLeft, GridFixedType.RowCountFixed, 228, 267)]
    [InlineData(GridItemArrangeType.BottomRightToTopLeft, GridFixedType.RowCountFixed, 228, 164)]
    public void Cells_are_counted_from_the_starting_corner(GridItemArrangeType arrangeType, GridFixedType fixedType, int x, int y)
    {
        (_grid.arrangeType, _grid.fixedType) = (arrangeType, fixedType);

        Init(100, new GridSettings { itemSize = new(80, 70), itemPadding = new(10, 10), padding = new(1, 2, 3, 4) });

        Assert.Equal(new Rect(x, y, 80, 70), _grid.BoxOf(_grid.GetShownItem(6)!));
    }

    [Fact]
    public void In_every_frame_of_a_fling_the_cells_near_the_view_and_no_others_have_items()
    {
        _grid.mFixedRowOrColumnCount = 9;
        Init(4001);
        _container.velocity = new Vector2(-900, 30000);

        for (int frame = 0; frame < 90; frame++)
        {
            _game.Step();
            Vector2 scrolled = Vector2.Scale(_container.content!.anchoredPosition, new Vector2(-1, 1));
            var near = new Rect(scrolled - new Vector2(50, 50), new Vector2(500, 600));
            Assert.Equal(
                Enumerable.Range(0, 4001).Where(i => near.Overlaps(new Rect(i % 9 * 100, i / 9 * 100, 100, 100))),
                _grid.Items.Select(item => item.GetComponent<LoopViewItem>()!.ItemIndex).Order());
        }

        Assert.InRange(_container.content!.childCount, 1, 6 * 7);
    }

    [Fact]
    public void Moves_and_smaller_counts_stay_within_the_content()
    {
        Init(400);

        _grid.MovePanelToItemByIndex(201, 0, 30);
        Assert.Equal(new Vector2(100, 370), _grid.BoxOf(_grid.GetShownItem(201)!).min);

        _grid.SetListItemCount(42, resetPos: false);
        Assert.Equal(new Vector2(100, 0), _grid.BoxOf(_grid.GetShownItem(41)!).min);
        Assert.Null(_grid.GetShownItem(42));

        _grid.SetListItemCount(-1);
        _game.Log.ExpectError("itemTotalCount is  < 0");
        Assert.Equal(42, _grid.ItemTotalCount);
    }

    [Theory]
    [InlineData(ItemFrameLoadModeType.TopToBottom, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(ItemFrameLoadModeType.LeftToRight, new[] { 0, 4, 8, 1, 5, 9 })]
    public void A_limit_spreads_new_items_over_frames(ItemFrameLoadModeType order, int[] firstTwoFrames)
    {
        _grid.EnableItemFrameNew(true, 3, order);

        Init(100);
        _game.Step();
        Assert.Equal(firstTwoFrames, _made);

        _game.Step(10);
        Assert.Equal(24, _grid.Items.Length);
    }

    [Fact]
    public void Scrolling_back_is_free_until_the_first_item_starts_the_ration_again()
    {
        _grid.EnableItemFrameNew(true, 3, ItemFrameLoadModeType.TopToBottom);
        Init(100);
        _grid.MovePanelToItemByIndex(60);
        _game.Step(15);

        _grid.MovePanelToItemByIndex(32);
        int shown = _grid.Items.Length;
        _game.Step(10);
        Assert.Equal(shown, _grid.Items.Length);

        _made.Clear();
        _grid.MovePanelToItemByIndex(0);
        Assert.Equal([0, 1, 2], _made.Where(index => index < 8));
        _game.Step(10);
        Assert.Equal(24, _grid.Items.Length);
    }

    [Fact]
    public void In_hide_mode_spare_items_stay_active_at_the_hide_position()
    {
        (_grid.mItemHidePositionEnable, _grid.mItemHidePosition) = (true, new Vector3(9000, 0, 0));
        Init(8);

        _grid.SetListItemCount(5);
        Assert.Equal(3, _grid.Items.Count(item => item.localPosition == _grid.mItemHidePosition));

        _grid.SetListItemCount(8);
        Assert.Equal(new Vector2(300, 300), _grid.BoxOf(_grid.GetShownItem(7)!).min);
    }

    [Fact]
    public void A_column_fades_as_one()
    {
        (_grid.fixedType, _grid.mItemAlphaEnable) = (GridFixedType.RowCountFixed, true);
        Init(100, new GridSettings { itemSize = new(80, 80) });
        Assert.Equal(1, _grid.GetShownItem(19)!.CachedCanvasGroup.alpha);

        _grid.MovePanelToItemByIndex(0, offsetX: -20);

        Assert.Equal(0.75f, _grid.GetShownItem(23)!.CachedCanvasGroup.alpha, 0.001f);
    }

    [Theory]
    [InlineData(GridItemArrangeType.TopLeftToBottomRight, GridFixedType.ColumnCountFixed, 0, 900)]
    [InlineData(GridItemArrangeType.BottomRightToTopLeft, GridFixedType.RowCountFixed, 900, 0)]
    public void A_fling_snaps_to_a_line(GridItemArrangeType arrangeType, GridFixedType fixedType, float x, float y)
    {
        (_grid.arrangeType, _grid.fixedType, _grid.snap.enabled) = (arrangeType, fixedType, true);
        Init(400, new GridSettings { itemSize = new(70, 70) });
        _game.Step(5);
        var arrived = new List<LoopViewItem>();
        _grid.OnSnapFinish = arrived.Add;

        _container.velocity = new Vector2(x, y);
        _game.RunFor(3);

        Assert.InRange(Assert.Single(arrived).ItemIndex, 16, 31);
        Assert.Equal(0, _grid.Space.SpanInView(arrived[0].CachedRectTransform).Start, 0.01f);
    }

    private void Init(int count, GridSettings? settings = null)
    {
        _grid.InitGridView(count, (grid, index, _) =>
        {
            _made.Add(index);
            return grid.NewListViewItem("ItemTemplate");
        }, settings);
        _game.Step();
    }
}
