/*
 * Tests a scroll that moves a track of equal items, and optionally a background track at another
 * rate. AddTrack makes tracks of 10 items, each 100 long with 20 between, so an item begins every
 * 120 in a window of 500. The tests set a position, target or velocity, let a refresh or some
 * frames lay the items out, and compare names and boxes. _drawn collects the positions that the
 * main track asks to have drawn.
 */
using Kiln.UI;

namespace Lantern.Tests.Views;

public sealed class TrackTests : IDisposable
{
    private readonly TestGame _game = TestGame.Start();
    private readonly List<int> _drawn = [];
    private readonly UITraceScroll _scroll;
    private readonly UITraceView _track;

    public TrackTests()
    {
        _scroll = _game.AddCanvas().Add<UITraceScroll>(100, 300, 500, 500);
        _scroll.IsHorizontal = true;
        _scroll.ContentView = _track = AddTrack();
        _track.onItemDraw = (_, pos, _, _) => _drawn.Add(pos);
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, UITraceDirection.TOPORRIGHT, -680, 400)]
    [InlineData(true, UITraceDirection.LEFTORBOTTOM, 680, 0)]
    [InlineData(false, UITraceDirection.TOPORRIGHT, -680, 400)]
    [InlineData(false, UITraceDirection.LEFTORBOTTOM, 680, 0)]
    public void A_jump_past_the_end_stops_with_the_last_item_at_the_far_edge(
        bool isHorizontal, UITraceDirection direction, float limit, float lastItemAt)
    {
        int axis = isHorizontal ? 0 : 1;
        (_scroll.IsHorizontal, _track.uiTraceDirection) = (isHorizontal, direction);

        // Target 50 lies past the 10 items. They are 10 x 120 - 20 = 1180 long and 500 of that
        // fits in the window, so the scroll stops at 680; the direction decides the sign.
        _scroll.DoRefreshToTarget(1, 50);

        Assert.Equal(limit, _scroll.CurrentPosition()[axis]);
        Assert.Equal(lastItemAt, _scroll.BoxOf(_track.GetItemByDataPos(9)!).min[axis]);
    }

    [Fact]
    public void Only_the_items_at_the_ends_change_and_the_background_follows_at_its_own_rate()
    {
        UITraceView background = _scroll.BackgroundView = AddTrack();
        (background.bEnableSpeedRate, background.mSpeedRate) = (true, 0.5f);
        _scroll.RefreshToTarget();

        // The background goes half as far, to -125, and so keeps item 0. Each index stands once in
        // _drawn over both refreshes, which shows that items staying in the window are not drawn
        // again.
        _scroll.m_currentPos = new Vector2(-250, 0);
        _scroll.RefreshToTarget();

        Assert.Equal("{1}{2}{3}{4}{5}{6}", NamesIn(_track));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], _drawn);
        Assert.Equal("{0}{1}{2}{3}{4}{5}", NamesIn(background));
        Assert.Equal(-125, _scroll.BoxOf(background.GetItemByDataPos(0)!).x);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, false)]
    public void A_drag_outlives_the_item_that_it_began_on_and_flings_only_at_speed(bool inertia, float rest, bool glides)
    {
        (_scroll.inertia, _track.DataCount) = (inertia, 100);
        _scroll.RefreshToTarget();
        _game.Step();

        // The first 20 runs across the track and adds nothing to x. The 600 that follow carry the
        // pressed item out of the window while the pointer is still down, and the drag has to go
        // on without it.
        _game.Pointer.Press(150, 520).DragBy(0, 20, frames: 1).DragBy(-600, 0, frames: 10).Hold(rest).Release();
        _game.RunFor(1);

        // A position past -601 means that the release added a glide, which takes both inertia and
        // a pointer that was still moving.
        Assert.Equal(glides, _scroll.CurrentPosition().x < -601);
        Assert.True(_scroll.CurrentPosition().x <= -600);
    }

    [Fact]
    public void A_press_on_an_item_stops_a_fling()
    {
        _scroll.RefreshToTarget();
        _scroll.velocity = new Vector2(-300, 0);
        _game.Step();

        _game.Pointer.Press(150, 520);

        Assert.Equal(Vector2.zero, _scroll.velocity);
    }

    [Fact]
    public void Bad_sizes_counts_and_callbacks_are_mended_by_the_next_refresh()
    {
        _track.DataCount = 1000;
        _scroll.DoRefreshToTarget(1, 900);
        _track.DataCount = 2;
        // Item 0 throws in the division, and item 1 starts a jump from within its own draw. Both
        // items must be there afterwards all the same.
        _track.onItemDraw = (_, pos, _, _) => _scroll.DoRefreshToTarget(1, 1 / pos);
        _scroll.RefreshToTarget();
        _game.Log.ExpectError("divide by zero");
        Assert.Equal("{0}{1}", NamesIn(_track));

        (_track.mItemWidth, _track.mItemSpace, _track.onItemDraw) = (0, 0, null);
        // Without width and space there is no step from one item to the next, so none is laid out.
        _scroll.RefreshToTarget();
        Assert.Empty(_track.Items);

        _track.mItemWidth = 100;
        _scroll.RefreshToTarget();
        Assert.Equal("{0}{1}", NamesIn(_track));

        EngineObject.DestroyImmediate(_track.Items[0].gameObject);
        _scroll.RefreshToTarget();
        Assert.Equal("{0}{1}", NamesIn(_track));

        _scroll.BackgroundView = _scroll.Add<UITraceView>();
        _game.Log.ExpectError("trace view item template is null");
        _scroll.Add<RectTransform>().Add<Image>(name: "ItemTemplate").transform.parent!.With<UITraceView>();
        _game.Log.ExpectError("trace view item root is null");
        // The background is still the view without a template; the test passes if this refresh
        // returns without throwing.
        _scroll.RefreshToTarget();
    }

    private static string NamesIn(UITraceView track) => string.Concat(track.Items.Select(item => item.name));

    private UITraceView AddTrack()
    {
        // Both children must exist before the view is added, since a view that lacks either logs
        // an error.
        var holder = _scroll.Add<RectTransform>();
        holder.Add<RectTransform>(name: "ItemRoot");
        holder.Add<Image>(name: "ItemTemplate");
        var track = holder.With<UITraceView>();
        (track.traceScroll, track.mItemWidth, track.mItemHeight, track.mItemSpace, track.DataCount) = (_scroll, 100, 100, 20, 10);
        return track;
    }
}
