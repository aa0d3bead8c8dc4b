/*
 * Drives a looping list view inside a 400 x 500 scroll rect and checks which items it shows and
 * where they lie. xUnit builds a new instance for each case, so each starts with its own game and
 * list. A test first sets the arrangement, lengths or events, then calls Init, which registers a
 * callback that sizes items through _lengthOf and runs one frame. After that it moves the list by
 * pointer, velocity, scrollbar or direct calls, steps the game, and reads the outcome through
 * Shown and SpanOf.
 */
using Kiln.UI;
using Ravelin;

namespace Lantern.Tests.Views;

public sealed class ListViewTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private readonly ScrollRect _container;
    private readonly LoopListView2 _list;
    /// <summary>
    /// The item callback reads this field at each call, so a function set after Init counts for the
    /// items made from then on.
    /// </summary>
    private Func<int, float> _lengthOf = _ => 100;

    public ListViewTests()
    {
        _container = _game.AddScrollRect();
        _list = _container.With<LoopListView2>();
        _list.itemKinds.Add(new ItemKind { template = _list.Template });
    }

    /// <summary>
    /// Sorted by index, because the order of the children need not follow the order of the items.
    /// </summary>
    private LoopViewItem[] Shown =>
        [.. _list.Items.Select(item => item.GetComponent<LoopViewItem>()!).OrderBy(item => item.ItemIndex)];

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(ListItemArrangeType.TopToBottom, true)]
    [InlineData(ListItemArrangeType.BottomToTop, false)]
    [InlineData(ListItemArrangeType.LeftToRight, false)]
    [InlineData(ListItemArrangeType.RightToLeft, true)]
    public void Uneven_items_cover_the_view_without_gaps_whatever_is_done(ListItemArrangeType arrangeType, bool hasScrollbar)
    {
        var dice = new Random(7);
        (_list.arrangeType, _list.supportsScrollbar, _list.itemKinds[0].padding) = (arrangeType, hasScrollbar, 6);
        int salt = 0;
        // Lengths run from 40 to 189 and hang on salt: index 5 gives 40 + 185 % 150 = 75 at first
        // and 76 once salt is 1, so the refresh in case 4 changes an item's size.
        _lengthOf = index => 40 + (index * 37 + salt) % 150;
        Init(300);

        for (int turn = 0; turn < 400; turn++)
        {
            switch (dice.Next(7))
            {
                case 0:
                    _game.Pointer.Press(300, 550).DragBy(dice.Next(-250, 250), dice.Next(-250, 250)).Release();
                    break;
                case 1:
                    _container.velocity = Vector2.one * dice.Next(-20000, 20000);
                    break;
                case 2:
                    _list.MovePanelToItemIndex(dice.Next(-5, 400), dice.Next(-50, 50));
                    break;
                case 3:
                    // Even 20 items of 40 plus 6 of padding come to 920, more than the view's 500,
                    // so case 4 has a shown item to pick.
                    _list.SetListItemCount(dice.Next(20, 400), resetPos: dice.Next(5) == 0);
                    break;
                case 4:
                    salt++;
                    _list.RefreshItemByItemIndex(Shown[dice.Next(Shown.Length)].ItemIndex);
                    break;
                case 5:
                    _list.RefreshAllShownItem();
                    break;
                default:
                    _container.normalizedPosition = Vector2.one * dice.NextSingle();
                    break;
            }

            _game.Step(dice.Next(1, 4));
            LoopViewItem[] shown = Shown;
            foreach (var (item, next) in shown.Zip(shown.Skip(1)))
            {
                Assert.Equal(item.ItemIndex + 1, next.ItemIndex);
                Assert.Equal(SpanOf(item).End + 6, SpanOf(next).Start, 0.1f);
            }

            // Space is allowed at the two ends of the data, where the list may be pulled past its
            // first or last item. 400 is the view's width, its shorter side, so one bound serves
            // both axes.
            Assert.True(shown[0].ItemIndex == 0 || SpanOf(shown[0]).Start <= 0, $"Gap, turn {turn}.");
            Assert.True(shown[^1].ItemIndex == _list.ItemTotalCount - 1 || SpanOf(shown[^1]).End >= 400, $"Gap, turn {turn}.");
            Assert.InRange(shown[^1].ItemIndex, 0, _list.ItemTotalCount - 1);
        }

        // Inactive children count here too, so this bounds the items kept for reuse as well as
        // those on show.
        Assert.InRange(_container.content!.childCount, 1, 60);
    }

    [Theory]
    [InlineData(ListItemArrangeType.TopToBottom, 0, 370)]
    [InlineData(ListItemArrangeType.BottomToTop, 0, 30)]
    [InlineData(ListItemArrangeType.LeftToRight, 30, 0)]
    [InlineData(ListItemArrangeType.RightToLeft, 270, 0)]
    public void An_item_is_moved_to_the_start_of_the_view(ListItemArrangeType arrangeType, float x, float y)
    {
        _list.arrangeType = arrangeType;
        Init(100);

        // The offset counts from the edge where the arrangement begins, while BoxOf measures from
        // the bottom-left corner: top to bottom gives y = 500 - 30 - 100 = 370, right to left x =
        // 400 - 30 - 100 = 270.
        _list.MovePanelToItemIndex(50, 30);

        Assert.Equal(new Vector2(x, y), _list.BoxOf(_list.GetShownItem(50)!).min);
    }

    [Fact]
    public void Dragging_back_over_items_never_measured_keeps_the_list_under_the_finger()
    {
        _lengthOf = index => 30 + index % 5 * 20;
        Init(1000);
        _list.MovePanelToItemIndex(500, 0);

        // The jump left the items before 500 unmeasured, so each one that the drag brings in must
        // get its length without shifting those after it. The pointer stays down, so no fling adds
        // to the 400.
        _game.Pointer.Press(300, 790).DragBy(0, -400, frames: 20);

        Assert.Equal(400, SpanOf(_list.GetShownItem(500)!).Start, 0.1f);
    }

    [Fact]
    public void The_scrollbar_reaches_both_ends_without_making_the_items_between()
    {
        int made = 0;
        // Counts the requests for items. Three or four of 170 fill the view, so visiting both ends
        // costs a handful, while walking through the list would cost thousands.
        _lengthOf = _ =>
        {
            made++;
            return 170;
        };
        var bar = _container.verticalScrollbar = _list.Add<Scrollbar>();
        Init(10_000);
        _game.Step();

        bar.value = 0;
        _game.Step(2);
        Assert.Equal(500, SpanOf(_list.GetShownItem(9999)!).End, 0.2f);

        bar.value = 1;
        _game.Step(2);
        Assert.Equal(0, SpanOf(_list.GetShownItem(0)!).Start, 0.2f);
        Assert.InRange(made, 1, 20);
    }

    [Fact]
    public void A_list_without_a_count_goes_on_below_zero_until_it_is_given_one()
    {
        Init(-1);

        _container.velocity = new Vector2(0, -5000);
        _game.RunFor(2);
        Assert.InRange(Shown[^1].ItemIndex, -30, -10);

        // The callback captured -1 in Init and would still make items for negative indexes, so
        // from here on the list's own count has to keep them out.
        _list.SetListItemCount(50, resetPos: false);
        Assert.Equal(0, SpanOf(_list.GetShownItem(0)!).Start, 0.01f);
    }

    [Fact]
    public void A_fling_comes_to_rest_with_an_item_at_the_snap_point()
    {
        var arrivals = new List<int>();
        Init(100, new SnapSettings { enabled = true, viewPoint = 0.5f, itemPoint = 0.5f });
        _container.velocity = new Vector2(0, 1500);
        _list.OnSnapFinish = item => arrivals.Add(item.ItemIndex);

        _game.RunFor(3);

        Assert.Equal(SnapStatus.SnapMoveFinish, _list.SnapStatus);
        // An item of 100 centred in 500 starts at 250 - 50 = 200. Assert.Single also demands that
        // the arrival was reported just once.
        Assert.Equal(200, SpanOf(_list.GetShownItem(Assert.Single(arrivals))!).Start, 0.01f);
        Assert.Equal(0, _game.BytesAllocatedOver(30));
    }

    [Fact]
    public void Items_fade_by_their_visible_share()
    {
        _list.mItemAlphaEnable = true;
        Init(100);

        // Item 10 starts at 75, so item 13 spans 375 to 475, wholly inside the 500, while item 14
        // crosses the end of the view.
        _list.MovePanelToItemIndex(10, 75);

        Assert.Equal(1, _list.GetShownItem(13)!.CachedCanvasGroup.alpha);
        Assert.Equal(0.75f, _list.GetShownItem(14)!.CachedCanvasGroup.alpha, 0.001f);
    }

    [Fact]
    public void The_ends_are_reported_as_they_come_and_go()
    {
        var reports = new List<string>();
        _list.OnReachHead = isShown => reports.Add($"head {isShown}");
        _list.OnReachTail = isShown => reports.Add($"tail {isShown}");
        Init(1);
        Assert.Equal(["tail True"], reports);

        reports.Clear();
        // Fifteen items are 1500 long, which puts the tail out of view, yet the expected reports
        // hold no "tail False": the change of count gives none. Distinct folds repeats but keeps
        // the order of first appearance.
        _list.SetListItemCount(15, resetPos: false);
        _container.velocity = new Vector2(0, 3000);
        _game.RunFor(2);
        Assert.Equal(["head False", "tail True"], reports.Distinct());

        reports.Clear();
        _container.velocity = new Vector2(0, -3000);
        _game.RunFor(2);
        Assert.Equal(["tail False", "head True"], reports.Distinct());
    }

    [Fact]
    public void A_count_that_shrinks_under_the_window_leaves_the_last_item_at_the_end()
    {
        Init(1000);
        _list.MovePanelToItemIndex(900, 0);

        _list.SetListItemCount(20, resetPos: false);
        Assert.Equal(500, SpanOf(_list.GetShownItem(19)!).End, 0.01f);

        _list.SetListItemCount(0, resetPos: false);
        Assert.Empty(Shown);

        _list.SetListItemCount(2, resetPos: false);
        Assert.Equal([0, 100], Shown.Select(item => SpanOf(item).Start));
    }

    [Fact]
    public void Items_without_a_size_or_a_function_that_fails_do_no_lasting_harm()
    {
        // Items without length can't fill the view, so the list needs a limit of its own or it
        // would ask for a million of them.
        _lengthOf = _ => 0;
        Init(1_000_000);
        Assert.InRange(Shown.Length, 1, 1000);

        _lengthOf = _ => throw new InvalidOperationException("no data");
        _list.RefreshAllShownItem();
        _game.Log.ExpectError("no data");
        Assert.Empty(Shown);

        // No refresh is asked for; the next frame fills the list by itself. Five items of 100 make
        // up the 500, so seven means that it also keeps some past the view's edge.
        _lengthOf = _ => 100;
        _game.Step();
        Assert.Equal(7, Shown.Length);
    }

    [Fact]
    public void Each_item_has_the_size_and_the_gap_of_its_own_template()
    {
        var heading = _list.Add<Image>(0, 0, 300, 30, "Heading");
        _list.itemKinds.Add(new ItemKind { template = heading.gameObject, padding = 6 });
        _list.InitListView(200, (list, index, _) => list.NewListViewItem(index % 3 == 0 ? "Heading" : "ItemTemplate"));

        _container.velocity = new Vector2(0, 6000);
        _game.RunFor(1);

        Assert.True(Shown[0].ItemIndex > 10);
        // A heading's step to the next item is its length plus its padding, 30 + 6 = 36. The kind
        // added in the constructor sets no padding, so the others step by 100.
        foreach (var (item, next) in Shown.Zip(Shown.Skip(1)))
            Assert.Equal(item.ItemIndex % 3 == 0 ? 36 : 100, SpanOf(next).Start - SpanOf(item).Start, 0.01f);
        Assert.InRange(_container.content!.childCount, 1, 20);
    }

    [Fact]
    public void Wrong_set_ups_are_named()
    {
        _game.AddViewport().With<LoopListView2>().InitListView(1, (_, _, _) => null);
        _game.Log.ExpectError("ListView Init Failed! ScrollRect component not found!");

        (_list.mDistanceForNew1, _container.verticalScrollbarVisibility) = (500, ScrollbarVisibility.AutoHideAndExpandViewport);
        Init(3);
        _game.Log.ExpectError("ScrollRect.verticalScrollbarVisibility cannot be set to AutoHideAndExpandViewport");
        _game.Log.ExpectError("mDistanceForRecycle1 should be bigger than mDistanceForNew1");

        // The faulty settings were reported but did not stop the first set-up, so its count of 3
        // has to survive this refused call.
        Init(9);
        _game.Log.ExpectError("LoopListView2.InitListView method can be called only once.");
        Assert.Equal(3, _list.ItemTotalCount);
    }

    /// <summary>
    /// Measured along the arrangement, with 0 at the edge where the list begins, so the same
    /// assertions hold in each of the four directions.
    /// </summary>
    private (float Start, float End) SpanOf(LoopViewItem item) => _list.Space.SpanInView(item.CachedRectTransform);

    private void Init(int count, SnapSettings? snap = null)
    {
        _list.InitListView(count, (list, index, _) =>
        {
            // Null tells the list that it has no item here. The count is the one given to Init,
            // whatever SetListItemCount says later; with -1, negative indexes get items as well.
            if (index < 0 && count >= 0)
                return null;

            LoopListViewItem2 item = list.NewListViewItem("ItemTemplate")!;
            item.CachedRectTransform.SetSize(list.Space.Main, _lengthOf(index));
            return item;
        }, snap);
        _game.Step();
    }
}
