/*
 * Puts RkUIScrollRect through bad data and awkward use: items of no size, counts that change
 * unannounced, callbacks that throw or call back into the list, extreme speeds and missing parts.
 * Each test starts its own TestGame, and most drive the list through a ListRig. A logged error has
 * to be claimed with ExpectError, or the test fails when its log closes. Several tests end in
 * AssertWorks, to show that the same list recovers once its input is sound.
 */
using Kiln.UI;
using static RkFramework.RkUIScrollRect;

namespace Lantern.Tests.Lists;

public class ListBadInputTests
{
    [Theory]
    [InlineData(ListShape.Column, 1_000_000)]
    [InlineData(ListShape.Column, -1)]
    [InlineData(ListShape.GridOfRows, 1_000_000)]
    public void Items_of_no_size_do_not_have_all_the_data_drawn(ListShape shape, int count)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, count, shape) { SizeOfDatum = _ => 0 };
        // A column has no layoutGrid, so there the assignment is skipped and SizeOfDatum alone
        // makes the items empty.
        rig.List.layoutGrid?.cellSize = Vector2.zero;

        rig.List.RefreshSimpleScroll(RefreshTo.Bottom);
        rig.List.DoRefreshToTarget(RefreshTo.Bottom, 0, ScrollTo.None);
        rig.List.verticalNormalizedPosition = 0.5f;
        rig.Settle();
        rig.Fling(300);
        rig.Settle();
        // Items of no size never fill the view, so filling by size alone would go through all the
        // million. The lower bound shows that something was still drawn, for a count of -1 too.
        Assert.InRange(rig.Calls.Count, 1, 2000);

        rig.SizeOfDatum = _ => 100;
        rig.List.layoutGrid?.cellSize = new Vector2(100, 100);
        AssertWorks(rig);
    }

    [Fact]
    public void A_count_that_shrinks_under_the_window_is_put_right_by_the_next_refresh()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 100).Show(RefreshTo.Custom, 50);

        // The list stands at item 50 when its count drops to 20, and no refresh follows, so the
        // flings, the removal and the scroll all start from a window past the end of the data.
        rig.List.dataTotalCount = 20;
        rig.Fling(400);
        rig.Fling(-400);
        rig.List.RemoveItemByDataPos(3);
        rig.List.DoScrollToTarget(ScrollTo.Bottom, 0);
        game.Step(60);

        rig.SetCount(20);
        AssertWorks(rig);
    }

    [Fact]
    public void A_drawing_that_raises_is_logged_and_the_other_items_are_drawn()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 100) { SizeOfDatum = datum => datum == 2 ? throw new InvalidDataException("bad row") : 100 };

        // Drawing goes on past datum 2, whose size function throws; the exception is expected in
        // the log and not here.
        rig.Show().AssertWhole();
        game.Log.ExpectError("bad row");

        rig.SizeOfDatum = _ => 100;
        AssertWorks(rig);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_callback_may_refresh_the_list_that_is_calling_it(bool isAnimated)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 9, ListShape.GridOfRows);
        rig.List.enableLoadAnimation = isAnimated;
        rig.List.onItemReachTail = isIn =>
        {
            // The limit ends the chain of refreshes: 9 items grow to 30, then to 51, which is over
            // 40, so the next report changes nothing.
            if (!isIn || rig.Data.Count > 40)
                return;

            rig.SetCount(rig.Data.Count + 21);
            rig.List.RefreshToTarget();
        };

        rig.Show().AssertWhole();
        rig.Fling(900);
        rig.Settle();

        Assert.Equal(51, rig.Data.Count);
        rig.AssertWhole();
    }

    [Fact]
    public void A_reach_callback_that_refreshes_is_not_told_the_same_again()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 3);
        int reports = 0;
        rig.List.onItemReachTail = isIn => RefreshIf(isIn);
        rig.Show().AssertWhole();
        // Three items fit in the view, so the first showing already reaches the tail. The refresh
        // made inside that report must not bring a second one.
        Assert.Equal(((0, 3), 1), (rig.Window, reports));

        rig.List.onItemReachTail = null;
        rig.SetCount(50);
        // Show runs before the assignment, so the head callback is set while the list stands at
        // 20, away from the head. Only the next Show reaches it, and the running total goes from 1
        // to 2.
        rig.Show(RefreshTo.Custom, 20).List.onItemReachHead = isIn => RefreshIf(isIn);
        rig.Show().AssertWhole();
        Assert.Equal(((0, 5), 2), (rig.Window, reports));

        void RefreshIf(bool isIn)
        {
            reports += isIn ? 1 : 0;
            if (isIn)
                rig.List.RefreshToTarget();
        }
    }

    [Theory]
    [InlineData(ListShape.Column)]
    [InlineData(ListShape.GridOfRows)]
    public void A_reach_callback_may_add_and_remove_data(ListShape shape)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 60, shape).Show();
        rig.List.scrollSpeed = 10;
        // The counts make each edit happen once and in order. The tail finds 60 and removes one,
        // leaving 59; the head then finds 59 and adds three, making 62, which matches neither. A
        // report of leaving the head passes -1, which no count equals.
        rig.List.onItemReachTail = _ => EditOnce(60, () => rig.Remove(57));
        rig.List.onItemReachHead = isIn => EditOnce(isIn ? 59 : -1, () => Array.ForEach([0, 0, 1], rig.Add));

        // Bottom has to come first, since the head's edit waits for the count that the tail's edit
        // leaves.
        foreach (ScrollTo end in (ScrollTo[])[ScrollTo.Bottom, ScrollTo.Top])
        {
            rig.List.DoScrollToTarget(end, 0);
            rig.Settle();
            rig.AssertWhole();
            rig.AssertNoGap();
        }

        Assert.Equal(62, rig.List.dataTotalCount);

        void EditOnce(int atCount, Action edit)
        {
            if (rig.Data.Count == atCount)
                edit();
        }
    }

    [Theory]
    [InlineData(100)]
    [InlineData(1e9f)]
    public void A_scroll_of_any_speed_arrives(float speed)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 1_000_000).Show();
        rig.List.scrollSpeed = speed;

        // However far one frame's step goes, the scroll must neither overshoot nor stop short:
        // item 42 has to end at the top of the view.
        rig.List.DoScrollToTarget(ScrollTo.AnchorTop, 42);
        rig.Settle();

        Assert.Equal(0, rig.StartOf(42), 0.05f);
    }

    /// <summary>
    /// The first case needs a huge number of items to fill the view, at 1000 to a unit; the second
    /// passes millions of items in a frame.
    /// </summary>
    [Theory]
    [InlineData(0.001f, 0)]
    [InlineData(100, 1e9f)]
    public void Hairline_items_or_an_absurd_speed_cost_a_frame_only_so_many_items(float size, float speed)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, -1) { SizeOfDatum = _ => size }.Show();

        rig.List.velocity = new Vector2(0, speed);
        game.Step(3);

        Assert.InRange(rig.ItemObjects, 1, 1000);
    }

    [Fact]
    public void A_flexible_grid_and_a_strange_name_are_errors()
    {
        using var game = TestGame.Start();
        var list = new ListRig(game, 9, ListShape.GridOfRows).List;
        list.layoutGrid!.constraint = GridConstraint.Flexible;

        Assert.Equal(1, list.GetConstrainCount());
        game.Log.ExpectError("GridLayoutGroup UnSupport Flexible Constraint");
        string[] names = ["item{12}", "item{-3} copy", "item", "item{x}"];
        // The number is read from between the braces, even a negative one or with text after it. A
        // name without braces, or with no number in them, gives -1.
        Assert.Equal([12, -3, -1, -1], names.Select(list.GetDataPosByItemName));
        game.Log.ExpectError("wrong format of item name | item");
    }

    [Fact]
    public void A_script_hears_which_part_is_missing_and_the_list_works_once_it_has_them_all()
    {
        using var game = TestGame.Boot();
        game.SetGlobal("view", game.AddCanvas().Add<RectTransform>(100, 300, 450, 450));
        // These calls come before the list has any of its parts, and must raise nothing in the
        // script. The draw callback also asserts that each item is a first drawing, from the tail.
        game.Lua("""
            function child(name)
                local object = Kiln.GameObject.New(name, typeof(Kiln.UI.RectTransform))
                object.transform:SetParent(view, false)
                return object
            end

            List = RkFramework.RkUIScrollRect
            list, drawn = view.gameObject:AddComponent(typeof(List)), {}
            list.dataTotalCount, list.refreshMode, list.refreshCustom = 50, List.RefreshTo.Custom, 7
            list.onItemDraw = function(item, position, from, isRedraw)
                assert(from == List.FromHeadTail.Tail and not isRedraw)
                table.insert(drawn, item.name)
            end
            list:RefreshSimpleScroll(List.RefreshTo.Top)
            list:DoScrollToTarget(List.ScrollTo.Bottom, 0)
            list:AddItemByDataPos(0)
            list:RemoveItemByDataPos(0)
            list:TestMode()
            list.centerMode, list.verticalNormalizedPosition = true, 1
            """);
        game.Step(5);
        // The parts are reported one at a time, in the order template, root, layout group, so each
        // step below adds one and expects the next error.
        game.Log.ExpectError("Lost ItemTemplate");

        game.Lua("child 'ItemTemplate' list:RefreshToTarget()");
        game.Log.ExpectError("Lost ItemRoot");
        game.Lua("root = child 'ItemRoot' list:RefreshToTarget()");
        game.Log.ExpectError("Lost GridLayoutGroup or HorizontalLayoutGroup or VerticalLayoutGroup");

        game.Lua("""
            root:AddComponent(typeof(Kiln.UI.GridLayoutGroup)).constraint = Kiln.UI.GridConstraint.FixedColumnCount
            list.centerMode, list.refreshMode = false, List.RefreshTo.Custom
            list:RefreshToTarget()
            """);
        // The table has been filling since the first script, so this also shows that none of the
        // refreshes with a part missing drew an item.
        Assert.Equal("item{6} item{7}", game.Lua<string>("return table.concat(drawn, ' ')"));
        Assert.Contains(game.Log.Warnings, text => text.Contains("ItemRoot Anchor Pivot Must Be TopLeft"));
        Assert.Equal(Layers.UI, GameObject.Find("item{6}")!.layer);
    }

    /// <summary>
    /// Shows that the list scrolls properly again. Items must be 100 long by now: a pull of 700
    /// then moves seven rows, so the first item of row 7 stands at the view's start. That is datum
    /// 7 where a row holds one item, and 7 times the row's length in a grid.
    /// </summary>
    private static void AssertWorks(ListRig rig)
    {
        rig.Show().Press();
        rig.Pull(700, frames: 7);

        Assert.Equal(0, rig.StartOf(7 * rig.List.GetConstrainCount()), 0.05f);
        rig.AssertWhole();
        rig.AssertNoGap();
    }
}
