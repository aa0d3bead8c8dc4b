/*
 * Plays the sample scene of lists and uses it as a player would, by clicks, drags and wheel turns
 * on objects found by name or text. The outcome is read from the texts on screen or from the list
 * that ListNamed finds. RunFor gives scrolls and snaps time to finish before the outcome is read.
 */
namespace Lantern.Tests.Lists;

public class ListsScreenTests
{
    [Fact]
    public void The_bag_gives_up_the_thing_that_was_clicked_and_a_drag_chooses_nothing()
    {
        using var game = TestGame.PlaySample("lists");
        game.RunFor(0.5);

        game.ClickOn("item{5}");
        Vector2 other = game.CenterOf("item{10}");
        // A drag that starts on another item must not count as a click, so item 5 stays the chosen
        // one.
        game.Pointer.Press(other.x, other.y).DragBy(0, 30).Hold(0.5).Release();
        Assert.NotNull(GameObject.Find("item{5}/Chosen"));

        game.ClickOn("用掉");
        Assert.Equal(9999, ListNamed("Bag").dataTotalCount);
    }

    [Fact]
    public void A_new_message_scrolls_into_view_from_anywhere_in_the_chat()
    {
        using var game = TestGame.PlaySample("lists");
        game.ClickOn("聊天");

        // The first round speaks from where the chat opens, the second after a jump to the oldest
        // message. The last position is worked out after the click, so it includes the new
        // message.
        foreach (string first in new[] { "说一句", "最早的消息" })
        {
            game.ClickOn(first);
            game.ClickOn("说一句");
            game.RunFor(1);
            Assert.True(ListNamed("Chat").IsItemInViewBounds(ListNamed("Chat").dataTotalCount - 1));
        }
    }

    [Fact]
    public void The_picker_writes_out_the_rows_that_its_drums_come_to_rest_on()
    {
        using var game = TestGame.PlaySample("lists");
        game.ClickOn("选择器");
        game.RunFor(1);
        Assert.Contains("正月十五 酉时", game.ShownTexts);

        Vector2 drum = game.CenterOf("Month");
        // The pause before the release makes the result depend on the distance dragged and not on
        // a fling. The upward drag takes the drum from the first month to the third.
        game.Pointer.Press(drum.x, drum.y).DragBy(0, 160).Hold(0.5).Release();
        // The path names the drum, since items of different lists share names. Index 11 is the
        // twelfth hour.
        game.ClickOn("Hour/ItemRoot/item{11}");
        game.RunFor(1);

        Assert.Contains("三月十五 亥时", game.ShownTexts);

        game.Pointer.MoveTo(drum.x, drum.y).TurnWheel(4);
        game.RunFor(1);
        // Even the first row comes to rest in the middle of the drum, not at its top edge.
        Assert.Equal(0, ListNamed("Month").GetItemBoundsCenterOffset(0), 0.5f);
    }

    [Fact]
    public void The_carousel_shows_the_riddle_of_the_lantern_that_it_stops_on()
    {
        using var game = TestGame.PlaySample("lists");
        game.ClickOn("轮播");

        game.ClickOn("上一盏");
        game.RunFor(1);
        Assert.Contains("千里相逢", game.ShownTexts);

        game.ClickOn("走马灯");
        game.RunFor(4);
        // The same button starts and stops the turning. The second after it lets the lantern
        // settle before its answer is asked for.
        game.ClickOn("走马灯");
        game.RunFor(1);
        game.ClickOn("揭晓谜底");
        Assert.Contains("谜底：晶", game.ShownTexts);
    }

    [Fact]
    public void The_hills_trail_the_street_to_its_far_end()
    {
        using var game = TestGame.PlaySample("lists");
        game.ClickOn("长街");

        game.ClickOn("街尾");

        var scroll = GameObject.Find("Street")!.GetComponent<UITraceScroll>()!;
        Assert.Contains("1000 号", game.ShownTexts);
        // The background follows at 0.3 of the street's movement, which is what makes the hills
        // seem far away.
        Assert.Equal(scroll.CurrentPosition().x * 0.3f, scroll.BackgroundView!.mCurrentPos.x, 0.1f);
    }

    private static RkUIScrollRect ListNamed(string name) => GameObject.Find(name)!.GetComponent<RkUIScrollRect>()!;
}
