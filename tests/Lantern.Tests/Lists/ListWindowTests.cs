/*
 * Checks which positions a list holds and which callbacks it makes when lines come and go, when
 * data is edited and when test mode is switched. The rig records callbacks as text in the order
 * they arrive, so an expected string fixes the order as well as the set. Edits through the rig
 * change Data and the list together, while calls on rig.List leave Data alone.
 */
using static RkFramework.RkUIScrollRect;

namespace Lantern.Tests.Lists;

public class ListWindowTests
{
    /// <summary>
    /// RefreshToTarget is used instead of Show, which would clear the calls. The three items take
    /// 400 of 450, so the tail is reached at once. Setting the tail to the value it has and drawing
    /// position 3, one past the last, add no calls.
    /// </summary>
    [Fact]
    public void A_short_list_reports_its_tail_and_clearing_returns_it_last_first()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 3) { SizeOfDatum = datum => datum == 1 ? 300 : 50 };

        rig.List.RefreshToTarget();
        rig.List.dataPosTail = 3;
        rig.List.DrawItemByPos(1);
        rig.List.DrawItemByPos(3);
        rig.List.ClearItemList();

        Assert.Equal(
            "draw 0 Tail, draw 1 Tail, draw 2 Tail, tail True, redraw 1 None, tail False, return 2, return 1, return 0",
            string.Join(", ", rig.Calls));
        // 360 is 1.2 times the longest item, 300.
        Assert.Equal((0, 360), (rig.List.dataTotalCount, MathF.Round(rig.List.itemOverflowRange)));
    }

    [Fact]
    public void A_grid_gains_and_loses_whole_lines_and_its_ragged_last_line_goes_first()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 10, ListShape.GridOfRows, spacing: 10).Show();

        // Ten cells make lines of 3, 3, 3 and 1, so the first removal takes one cell and the next
        // three. Each returns a line and its spacing, 100 + 10. Each tuple makes the call before
        // it reads the window.
        Assert.Equal((110, (0, 9)), (rig.List.RemoveItemLineFromTail(), rig.Window));
        Assert.Equal((110, (0, 6)), (rig.List.RemoveItemLineFromTail(), rig.Window));
        // The window already begins at 0, so nothing is inserted and the length is 0.
        Assert.Equal((0, (0, 6)), (rig.List.InsertItemLineToHead(), rig.Window));
        Assert.Equal((110, (3, 6)), (rig.List.RemoveItemLineFromHead(), rig.Window));
        // The content moves by the length of the removed line, so the remaining cells keep their
        // place on screen.
        Assert.Equal(new Vector2(0, -110), rig.List.content!.anchoredPosition);
        Assert.Equal((110, (0, 6)), (rig.List.InsertItemLineToHead(), rig.Window));
        // A line enters at the head from its last cell to its first, so position 0 is drawn last.
        Assert.Equal(["head True", "draw 0 Head"], rig.Calls[^2..]);
    }

    /// <summary>
    /// A removal above the window only shifts its numbers, from 10..15 to 9..14. One inside returns
    /// its item and draws the datum that moves up. An insertion above keeps the head at 10 and
    /// draws there what was at 9. Edits past the window draw nothing, unless the view still has
    /// room at the tail. Start 16 is the last page of 20.
    /// </summary>
    [Theory]
    [InlineData(20, 10, "remove", 2, 9, 14, "")]
    [InlineData(20, 10, "remove", 12, 10, 15, "return 12, draw 14 None")]
    [InlineData(20, 10, "remove", 15, 10, 15, "")]
    [InlineData(20, 16, "remove", 19, 15, 19, "return 19, tail False, draw 15 Head")]
    [InlineData(20, 10, "add", 16, 10, 15, "")]
    [InlineData(20, 10, "add", 12, 10, 16, "draw 12 None")]
    [InlineData(20, 10, "add", 2, 10, 16, "draw 10 None")]
    [InlineData(2, 0, "add", 2, 0, 3, "draw 2 Tail, tail True")]
    [InlineData(0, 0, "add", 0, 0, 1, "draw 0 Tail, tail True")]
    public void An_edit_draws_only_what_is_new(int count, int start, string edit, int position, int head, int tail, string calls)
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, count);
        rig.List.DoRefreshToTarget(RefreshTo.Custom, start, ScrollTo.None);
        rig.Calls.Clear();

        (edit == "add" ? (Action<int>)rig.Add : rig.Remove)(position);

        Assert.Equal(((head, tail), calls), (rig.Window, string.Join(", ", rig.Calls)));
        Assert.Equal(rig.Data.Count, rig.List.dataTotalCount);
        rig.AssertWhole();
    }

    [Fact]
    public void Edits_outside_the_data_are_ignored()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 4, ListShape.GridOfRows).Show();

        rig.List.RemoveItemByDataPos(-1);
        rig.List.RemoveItemByDataPos(4);
        rig.List.AddItemByDataPos(-1);
        rig.List.AddItemByDataPos(5);
        // The only valid edit here: a position equal to the count appends. It goes through the
        // rig, so its calls are the only ones recorded.
        rig.Add(4);

        Assert.Equal(["draw 4 None", "tail True"], rig.Calls);
    }

    [Fact]
    public void The_first_cells_of_a_grid_can_be_reached_after_a_removal_above_the_window()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 60, ListShape.GridOfRows).Show(RefreshTo.Custom, 9);

        // The window moves from 9 to 8, which is not the start of a line of three. On the way back
        // the lines must fall on multiples of three again, with cell 2 in the first and cell 3 in
        // the second.
        rig.Remove(0);
        rig.Fling(-600);
        rig.Settle();

        Assert.Equal(0, rig.StartOf(2), 0.5f);
        Assert.Equal(100, rig.StartOf(3), 0.5f);
        rig.AssertWhole();
    }

    [Fact]
    public void Test_mode_shows_numbered_boxes_and_leaves_none_behind()
    {
        using var game = TestGame.Start();
        var rig = new ListRig(game, 30).Show();

        rig.List.TestMode();
        game.Step();
        Assert.All(rig.Positions, position =>
            Assert.Equal($"{position}", rig.List.GetItemByPos(position)!.GetComponentInChildren<Kiln.UI.Label>()!.text));
        rig.AssertNoGap();

        // The second call switches the mode off. The numbered boxes must then be gone from the
        // items, and the test template from the list.
        rig.List.TestMode();
        rig.Show();
        Assert.All(rig.Positions, position => Assert.Equal(0, rig.List.GetItemByPos(position)!.childCount));
        Assert.Null(rig.List.transform.Find(RkUIScrollRect.TEST_TEMPLATE_NAME));
    }
}
