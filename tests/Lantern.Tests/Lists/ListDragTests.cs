/*
 * Drives a recycling list through a simulated pointer and checks where its items end up, by drag,
 * fling, wheel, scrollbar and script. A test starts a TestGame, builds a ListRig on it, usually
 * calls Show so that the first items are laid out, then acts and compares StartOf or EndOf with
 * worked-out distances. Distances run along the list from the start of the 450-unit view, and a
 * positive pull moves the view towards the tail, so item starts get smaller. Settings that the
 * first refresh must see are made before Show.
 */
using Kiln.UI;
using static RkFramework.RkUIScrollRect;

namespace Lantern.Tests.Lists;

public class ListDragTests
{
    /// <summary>
    /// The count of -1 makes the data unbounded, so the head may pass below zero. Sizes run from 40
    /// to 167, for negative positions too, because the mask keeps the low seven bits. The pulls sum
    /// to 40 * 47 - 60 * 83 = -3100, which ends well before position 0.
    /// </summary>
    [Theory]
    [InlineData(ListShape.Column, 1)]
    [InlineData(ListShape.Row, 1)]
    [InlineData(ListShape.GridOfRows, 1)]
    [InlineData(ListShape.GridOfColumns, 0)]
    public void Items_stay_under_the_finger_while_lines_are_recycled(ListShape shape, float elasticDragRange)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, -1, shape, spacing: 6, padding: 40) { SizeOfDatum = datum => 40 + (datum * 37 & 127) }.Show();
        rig.List.elasticDragRange = elasticDragRange;

        rig.Press();
        foreach (float pull in Enumerable.Repeat(47f, 40).Concat(Enumerable.Repeat(-83f, 60)))
        {
            // The watched item is picked anew before each pull, since an earlier one may have been
            // recycled. One near the centre is still in the window after a move of at most 83.
            int watched = rig.List.GetDataPosOfCenterNearest();
            float before = rig.StartOf(watched);
            rig.Pull(pull);

            Assert.Equal(before - pull, rig.StartOf(watched), 0.05f);
            rig.AssertNoGap();
        }

        Assert.True(rig.List.dataPosHead < 0);
        // Counts live and pooled objects together. Twelve lines' worth is the ceiling after a
        // hundred pulls, so recycling has to reuse objects instead of making more.
        Assert.InRange(rig.ItemObjects, 5, 12 * rig.List.GetConstrainCount());
        rig.AssertWhole();
    }

    [Fact]
    public void A_fling_leaves_no_gap_and_springs_back_at_the_end()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 40).Show();

        rig.Fling(900);
        float furthest = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            game.Step();
            rig.AssertNoGap();
            // Item 39 can be measured only while it is in the window. The difference is positive
            // when its end has been pulled inside the view, so the maximum is the depth of the
            // overshoot.
            if (rig.List.dataPosTail == 40)
                furthest = MathF.Max(furthest, ListRig.ViewLength - rig.EndOf(39));
        }

        Assert.InRange(furthest, 20, 200);
        Assert.True(rig.List.isReachEnd);
        Assert.Equal(ListRig.ViewLength, rig.EndOf(39), 0.5f);
        // Keeps the head and tail reports by their first letter and drops draws and returns. One
        // of each means that the spring back past the edge does not report the end a second time.
        Assert.Equal(["head False", "tail True"], rig.Calls.Where(call => call[0] is 'h' or 't'));
    }

    [Fact]
    public void A_drag_goes_on_when_the_item_that_it_began_on_is_in_the_pool()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 40).Show();
        var held = rig.List.GetItemByPos(0)!;

        // The press lands 50 units inside the view, on item 0. After 220 units that item has left
        // the view and its object is inactive, yet the drag must still take the next 20: item 2
        // then starts at 200 - 240 = -40.
        rig.Press();
        rig.Pull(220);
        Assert.False(held.gameObject.activeSelf);
        rig.Pull(20);
        Assert.Equal(-40, rig.StartOf(2), 0.01f);

        game.Pointer.Release();
        Assert.False(rig.List.IsHeld);
    }

    [Fact]
    public void A_finger_on_an_item_stops_a_fling_and_only_a_script_forgets_the_drag()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 1000).Show();
        rig.Fling(300);
        game.Step(5);

        rig.Press();
        game.Pointer.Release();

        // The press alone takes the speed away. The release does not clear isDragged, so code that
        // reads the flag has to reset it itself.
        Assert.Equal((Vector2.zero, true), (rig.List.m_Velocity, rig.List.isDragged));
    }

    /// <summary>
    /// The pull of 200 beyond the start is damped by the familiar rubber-band curve: (1 - 1 / (200
    /// * 0.55 / 450 + 1)) * 450 = 88.39, multiplied by the range. Clamped movement gives by the
    /// same rule, half of it at 0.5, but logs a warning.
    /// </summary>
    [Theory]
    [InlineData(MovementType.Elastic, 1, 88.39f)]
    [InlineData(MovementType.Elastic, 0, 0)]
    [InlineData(MovementType.Clamped, 0.5f, 44.2f)]
    public void The_start_of_the_data_gives_by_the_drag_range(MovementType movement, float range, float give)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 20);
        (rig.List.movementType, rig.List.elasticDragRange) = (movement, range);
        // The second Show proves that another refresh does not repeat the warning, which is
        // counted below.
        rig.Show().Show().Press();

        rig.Pull(-200);

        Assert.Equal(give, rig.StartOf(0), 0.05f);
        Assert.Equal(movement == MovementType.Elastic ? 0 : 1, game.Log.Warnings.Count(text => text.Contains("Only Support")));
    }

    [Fact]
    public void The_speed_scale_shortens_a_fling_and_the_stop_threshold_ends_it()
    {
        using var game = TestGame.Start();
        var list = new ListRig(game, -1).Show().List;
        (list.speedScale, list.stopThreshold, list.velocity) = (2, 100, new Vector2(0, 1000));

        // The figures fit a speed that falls to 0.135 of itself per second, at twice the pace for
        // a scale of 2. Thirty frames of 1/60 second give 1000 * 0.135 = 135. Five more would give
        // about 97, which is under the threshold of 100 and so becomes zero.
        game.Step(30);
        Assert.Equal(135, list.velocity.y, 0.1f);
        game.Step(5);
        Assert.Equal(0, list.velocity.y);
    }

    [Fact]
    public void A_list_with_its_axes_disabled_does_not_move()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 20).Show();

        rig.List.DoDisableHV();
        rig.Fling(200);
        Assert.Equal(0, rig.StartOf(0));

        rig.List.disableHV = false;
        rig.List.scrollSensitivity = 30;
        // The wheel acts on what lies under the pointer, so the pointer goes over the list first.
        // Two notches at a sensitivity of 30 make 60 units, and a negative turn goes towards the
        // tail.
        game.Pointer.MoveTo(150, 700).TurnWheel(-2);
        Assert.Equal(-60, rig.StartOf(0), 0.01f);
    }

    [Fact]
    public void A_hard_turn_of_the_wheel_at_the_end_leaves_the_last_page_full()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 12).Show();
        rig.List.scrollSensitivity = 100;

        // Twenty notches of 100 ask for 2000 units where 1200 - 450 = 750 are left to scroll, so
        // the list has to come back to its last page.
        game.Pointer.MoveTo(150, 700).TurnWheel(-20);
        rig.Settle();

        Assert.Equal(ListRig.ViewLength, rig.EndOf(11), 0.5f);
        rig.AssertNoGap();
    }

    [Fact]
    public void A_press_on_the_bar_takes_a_million_rows_there_without_drawing_those_between()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 1_000_000);
        var bar = rig.List.transform.parent!.Add<Image>(560, 300, 20, 400).With<RkUIScrollBar>();
        bar.handleRect = bar.Add<Image>(0, 0, 0, 0).rectTransform;
        (bar.direction, rig.List.verticalScrollbar) = (Direction.TopToBottom, bar);
        rig.Show();
        Assert.Equal(0, bar.value);
        // The handle's share is the view over the whole length: 450 / (1,000,000 * 100).
        Assert.Equal(4.5e-6f, bar.size, 1e-8f);

        // The bar spans 300 to 700 with its top at 700, so 600 is a quarter of the way down and
        // leads to about row 250,000. The later move to 100 is below the bar and must stop at the
        // last row.
        game.Pointer.Press(570, 600);
        Assert.InRange(rig.List.GetDataPosOnCurrentFirst(), 249_990, 250_010);
        rig.AssertNoGap();

        game.Pointer.MoveTo(570, 100);
        Assert.Equal(ListRig.ViewLength, rig.EndOf(999_999), 0.5f);
        Assert.Equal(1, rig.List.verticalNormalizedPosition, 1e-6f);
        // The two leaps cross a million rows, so this ceiling on calls fails if the rows between
        // were drawn.
        Assert.InRange(rig.Calls.Count, 1, 60);
    }

    /// <summary>
    /// Three rows take 300 of 450 units, so the bar hides and the viewport keeps its full width.
    /// Thirty rows need the bar, which takes its 20 units.
    /// </summary>
    [Theory]
    [InlineData(3, 450)]
    [InlineData(30, 430)]
    public void A_bar_that_hides_takes_its_room_from_the_viewport_only_when_there_is_more_to_see(int count, float width)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, count);
        rig.List.viewport = rig.List.Add<RectTransform>();
        rig.List.content!.SetParent(rig.List.viewport, keepWorldPlace: false);
        rig.List.verticalScrollbar = rig.List.Add<Image>(430, 0, 20, 450).With<RkUIScrollBar>();
        rig.List.verticalScrollbarVisibility = ScrollbarVisibility.AutoHideAndExpandViewport;
        game.Step();

        rig.Show();

        Assert.Equal((width, count > 3), (rig.List.viewport.rect.width, rig.List.verticalScrollbar.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(ListShape.Column)]
    [InlineData(ListShape.Row)]
    public void The_normalized_position_counts_from_the_first_position_along_the_list_only(ListShape shape)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 20, shape);
        Assert.Equal(new Vector2(0.5f, 0.5f), rig.List.normalizedPosition);
        rig.Show();

        // 2000 units of items less the view leave 1550 to scroll, and 0.4 of that is 620, so item
        // 6 starts at 600 - 620 = -20. Both components are set, but the one across the list must
        // not move the content.
        rig.List.normalizedPosition = new Vector2(0.4f, 0.4f);

        Assert.Equal(-20, rig.StartOf(6), 0.01f);
        Assert.Equal(0.4f, rig.List.Axis.Of(rig.List.normalizedPosition), 1e-4f);
        Assert.Equal(0, rig.List.Axis.Across.Of(rig.List.content!.anchoredPosition));
    }

    [Fact]
    public void Rows_of_wrapped_text_come_in_at_the_head_without_a_jump()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 100);
        rig.List.onItemDraw = (item, position, _, _) =>
        {
            item.GetComponent<LayoutElement>()!.preferredWidth = 300;
            var label = item.GetComponent<Label>();
            if (label == null)
            {
                // Destroyed at once, so that the Image is gone before the Label is added in the
                // next statement. A recycled item already has its Label and skips this.
                EngineObject.DestroyImmediate(item.GetComponent<Image>());
                label = item.With<Label>();
            }

            (label.fontSize, label.text) = (30, new string('灯', 10 + position % 4 * 10));
        };
        rig.Show(RefreshTo.Custom, 50);
        // 51 % 4 is 3, so both positions hold 40 characters. Position 3 is outside the window, so
        // its length has to be measured without a shown item.
        Assert.Equal(rig.EndOf(51) - rig.StartOf(51), rig.List.GetItemRange(null, 3, false));

        rig.Press();
        rig.Pull(-400, frames: 10);

        // Rows of differing height have come in above row 50, and it still has to move by exactly
        // the 400 that were pulled.
        Assert.Equal(400, rig.StartOf(50), 0.05f);
    }

    [Fact]
    public void A_list_at_rest_allocates_nothing()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 100).Show();
        rig.List.centerMode = true;
        rig.Fling(-300);
        rig.Settle();

        Assert.Equal(0, game.BytesAllocatedOver(30));
    }
}
