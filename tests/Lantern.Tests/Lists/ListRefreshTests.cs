/*
 * Checks how a list fills, refreshes, scrolls to a target and snaps to its centre. The expected
 * windows and offsets follow from items 100 long in a view of 450, with grids in lines of three.
 * Tests that need the state right after a call invoke the list directly, and the others use Show
 * or Settle to wait until it rests. Windows are pairs of head and tail, where the tail is one past
 * the last shown position.
 */
using static RkFramework.RkUIScrollRect;

namespace Lantern.Tests.Lists;

public class ListRefreshTests
{
    /// <summary>
    /// Four whole lines fit in 450, so a bounded list starts no later than four lines from its end:
    /// 50 - 4 = 46. Grids count lines: 50 cells make 17, and (17 - 4) * 3 = 39. Position 7 is
    /// rounded down to its line at 6, but with 14 cells, five lines, the limit is 3. A negative
    /// start becomes 0 unless the data is unbounded.
    /// </summary>
    [Theory]
    [InlineData(ListShape.Column, 50, RefreshTo.Bottom, 0, 46, 50)]
    [InlineData(ListShape.Row, 50, RefreshTo.Custom, 49, 46, 50)]
    [InlineData(ListShape.Column, 50, RefreshTo.Custom, -4, 0, 5)]
    [InlineData(ListShape.Column, -1, RefreshTo.Custom, -4, -4, 1)]
    [InlineData(ListShape.GridOfRows, 50, RefreshTo.Custom, 7, 6, 21)]
    [InlineData(ListShape.GridOfColumns, 50, RefreshTo.Bottom, 0, 39, 50)]
    [InlineData(ListShape.GridOfRows, 14, RefreshTo.Custom, 7, 3, 14)]
    public void A_refresh_starts_on_a_line_and_no_later_than_the_last_page(
        ListShape shape, int count, RefreshTo mode, int custom, int head, int tail)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, count, shape);

        rig.List.DoRefreshToTarget(mode, custom, ScrollTo.None);

        Assert.Equal((head, tail), rig.Window);
        rig.AssertWhole();
    }

    [Theory]
    [InlineData(RefreshTo.Top, false)]
    [InlineData(RefreshTo.Top, true)]
    [InlineData(RefreshTo.Solid, true)]
    public void A_refresh_of_a_scrolled_list_ends_at_its_top(RefreshTo mode, bool isAnimated)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 50).Show();
        rig.Press();
        // Leaves the list well away from its top, at 1190 units, in the middle of row 11.
        rig.Pull(1190, frames: 10);
        game.Pointer.Release();

        rig.List.enableLoadAnimation = isAnimated;
        rig.Show(mode);

        Assert.Equal(0, rig.StartOf(0), 0.5f);
        rig.AssertNoGap();
    }

    /// <summary>
    /// With a count of 0 a line of three comes in each frame until five lines cover the view. With
    /// a count of 4 and 0.05 seconds, four cells come every three frames. The first batch is there
    /// before any frame has passed.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 3, 6, 9, 12, 15, 15, 15 })]
    [InlineData(4, 0.05f, new[] { 4, 4, 4, 8, 8, 8, 12 })]
    public void An_animated_refresh_fills_by_lines_or_by_counts(int countOnce, float seconds, int[] tails)
    {
        using var game = TestGame.Start();
        var list = new ListRig(game, 50, ListShape.GridOfRows).List;
        (list.enableLoadAnimation, list.loadCountOnce, list.loadAnimationTime) = (true, countOnce, seconds);

        list.RefreshToTarget();

        foreach (int tail in tails)
        {
            Assert.Equal(tail, list.dataPosTail);
            game.Step();
        }
    }

    [Theory]
    [InlineData("refresh")]
    [InlineData("simple refresh")]
    [InlineData("scroll")]
    [InlineData("hide")]
    [InlineData("stop routines")]
    public void A_list_whose_fill_was_stopped_still_adds_lines(string interruption)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 50);
        // Animation is on only while the fill begins, so the interruption finds one item drawn and
        // a routine still running. It goes off again so that the refreshes below fill at once.
        rig.List.enableLoadAnimation = true;
        rig.List.RefreshToTarget();
        rig.List.enableLoadAnimation = false;

        Action interrupt = interruption switch
        {
            "refresh" => rig.List.RefreshToTarget,
            "simple refresh" => () => rig.List.RefreshSimpleScroll(RefreshTo.Top),
            "scroll" => rig.List.ScrollToTarget,
            "hide" => () => rig.List.gameObject.SetActive(false),
            _ => rig.List.StopAllRoutines,
        };
        interrupt();
        // Matters only for the hidden list, whose fill must be completed once it is shown again.
        rig.List.gameObject.SetActive(true);
        game.Step(3);
        // Stopping the routines leaves the single item as it is, while the other interruptions end
        // with the view full.
        Assert.Equal(interruption == "stop routines" ? 1 : 5, rig.List.dataPosTail);

        rig.Press();
        rig.Pull(300);

        // The view now covers 300 to 750, which needs items up to 7. The list stopped at one item
        // has to get there as well, so a halted fill may not block the drag from adding lines.
        Assert.Equal(8, rig.List.dataPosTail);
        rig.AssertWhole();
    }

    /// <summary>
    /// At the top the first item starts after the padding of 20. At the bottom four items and three
    /// gaps take 460 and end at 450 - 20 = 430, so the first starts at -30.
    /// </summary>
    [Theory]
    [InlineData(ListShape.Column, RefreshTo.Top, 0, 4, 20)]
    [InlineData(ListShape.Column, RefreshTo.Bottom, 46, 50, -30)]
    [InlineData(ListShape.Row, RefreshTo.Bottom, 46, 50, -30)]
    public void A_simple_refresh_reuses_the_items_and_aligns_them_inside_the_padding(
        ListShape shape, RefreshTo mode, int head, int tail, float start)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 50, shape, spacing: 20, padding: 20).Show();
        var first = rig.List.GetItemByPos(0);

        rig.List.RefreshSimpleScroll(mode);
        game.Step();

        Assert.Equal(((head, tail), start), (rig.Window, MathF.Round(rig.StartOf(head))));
        // The object that showed position 0 now shows the new head, and no return was called, so
        // items are redrawn in place without a trip through the pool.
        Assert.Same(first, rig.List.GetItemByPos(head));
        Assert.DoesNotContain(rig.Calls, call => call.StartsWith("return"));
        rig.AssertWhole();
    }

    [Fact]
    public void A_simple_refresh_refuses_other_modes_and_empties_a_list_without_data()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 50).Show();

        rig.List.RefreshSimpleScroll(RefreshTo.Custom);
        // Single also demands that nothing else was logged. The refused mode leaves the window as
        // it was.
        Assert.Contains("Only Support RefreshTo.Top and  RefreshTo.Bottom", game.Log.Warnings.Single());
        Assert.Equal((0, 5), rig.Window);

        rig.SetCount(0);
        rig.List.RefreshSimpleScroll(RefreshTo.Top);
        rig.AssertWhole();
    }

    /// <summary>
    /// The last number is where the target's start must lie: 0 at the top, (450 - 100) / 2 = 175 in
    /// the centre, 350 at the bottom. Line counts from where the list stands: from 9, two lines of
    /// three lead to 15. A target past the data ends at 29.
    /// </summary>
    [Theory]
    [InlineData(ListShape.Column, ScrollTo.AnchorTop, 20, 1, 20, 0)]
    [InlineData(ListShape.Column, ScrollTo.AnchorTop, 20, 12, 20, 0)]
    [InlineData(ListShape.Column, ScrollTo.Top, 0, 4, 0, 0)]
    [InlineData(ListShape.Column, ScrollTo.Bottom, 0, 4, 29, 350)]
    [InlineData(ListShape.Row, ScrollTo.AnchorCenter, 3, 2, 3, 175)]
    [InlineData(ListShape.Row, ScrollTo.AnchorBottom, 9, 2, 9, 350)]
    [InlineData(ListShape.GridOfRows, ScrollTo.Line, 2, 1, 15, 0)]
    [InlineData(ListShape.Column, ScrollTo.AnchorTop, 99, 0.5f, 29, 350)]
    [InlineData(ListShape.Column, ScrollTo.AnchorTop, 99, 5, 29, 350)]
    public void A_scroll_ends_with_its_target_aligned_or_at_the_end_of_the_data(
        ListShape shape, ScrollTo mode, int custom, float speed, int target, float start)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 30, shape).Show(RefreshTo.Custom, 9);
        (rig.List.scrollMode, rig.List.scrollCustom, rig.List.scrollSpeed) = (mode, custom, speed);

        rig.List.ScrollToTarget();
        rig.Settle();

        Assert.Equal(target, rig.List.scrollToPos);
        Assert.Equal(start, rig.StartOf(target), 0.5f);
        rig.AssertNoGap();
    }

    [Fact]
    public void A_scroll_steps_every_third_frame_until_a_drag_takes_over()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 30).Show();

        rig.List.DoScrollToTarget(ScrollTo.Bottom, 0);
        game.Step(8);
        // Eight frames hold two whole groups of three, so the list has moved twice, by 1000 / 60
        // each time.
        Assert.Equal(-2000 / 60f, rig.StartOf(0), 0.01f);

        rig.Press();
        rig.Pull(20);
        Assert.False(rig.List.scrolling);
    }

    [Theory]
    [InlineData(ListShape.Column, 330)]
    [InlineData(ListShape.Row, 170)]
    [InlineData(ListShape.Column, -900)]
    [InlineData(ListShape.Column, 2500)]
    public void Centre_mode_snaps_the_nearest_item_to_the_middle_after_a_fling(ListShape shape, float distance)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 30, shape).Show();
        var (weights, chosen) = (new Dictionary<int, float>(), new List<int>());
        rig.List.onCenterModeLateUpdate = (_, position, weight) => weights[position] = weight;
        rig.List.onCenterModeSelChange = (_, position) => chosen.Add(position);
        // Both callbacks are set before this, because switching the mode on already chooses an
        // item. Item 2 has its centre at 250, 25 from the middle at 225, and item 1 is 75 away.
        rig.List.centerMode = true;
        Assert.Equal([2], chosen);

        rig.Fling(distance);
        rig.Settle();

        int center = chosen[^1];
        Assert.Equal(0, rig.List.GetItemBoundsCenterOffset(center), 0.5f);
        Assert.Equal(1, weights[center], 0.01f);
        // The weight falls in a straight line with the distance from the middle over the view
        // length, so a neighbour 100 away has 1 - 100 / 450, about 0.78. Item 0 has no neighbour
        // before it, so item 1 is taken.
        Assert.Equal(1 - 100 / ListRig.ViewLength, weights[center == 0 ? 1 : center - 1], 0.01f);
    }
}
