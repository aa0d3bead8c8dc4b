/*
 * Checks a filter that brings a scroll rect to rest with an item at an edge, and a component that
 * reports the start and end of scrolling to Lua. The constructor puts the filter on the container
 * and lets a Lua global count finished glides. Fill then lays out one row or column of items of
 * 130, and the tests act through the pointer or FilterIndex before reading Position and Glides.
 */
using Kiln.UI;

namespace Lantern.Tests.Views;

public sealed class ScrollWatchingTests : IDisposable
{
    private readonly TestGame _game = TestGame.Boot();
    private readonly ScrollRect _container;
    private readonly RkUIDragFilter _filter;

    public ScrollWatchingTests()
    {
        _container = _game.AddScrollRect();
        _filter = _container.With<RkUIDragFilter>();
        _filter.mSmoothTime = 0.3f;
        _game.Lua("glides = 0; (...):SetScrollEndFun(function() glides = glides + 1 end)", _filter);
    }

    private Vector2 Position => _container.content!.anchoredPosition;

    private int Glides => _game.Lua<int>("return glides");

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(0, -100, 500)]
    [InlineData(100, 0, 0)]
    [InlineData(-100, 0, 400)]
    public void A_fling_ends_with_an_item_flush_with_the_edge_where_items_appear(float dx, float dy, float edge)
    {
        int axis = dx == 0 ? 1 : 0;
        Fill(axis, 60);
        _container.normalizedPosition = new Vector2(0.5f, 0.5f);

        _game.Pointer.Press(300, 550).DragBy(dx, dy).Release();
        _game.RunFor(5);

        // Dragging down or left brings items in at 500 or 400. An item whose low side lies there
        // is just out of view, so its neighbour ends flush with the edge.
        Assert.Contains(_container.Items, item => MathF.Abs(_container.BoxOf(item).min[axis] - edge) < 0.01f);
        Assert.Equal(1, Glides);
    }

    [Fact]
    public void A_drag_cancels_a_glide_and_starts_none_when_it_ends_at_rest()
    {
        Fill(axis: 0, 60);
        _filter.FilterIndex(3);
        _game.Step(3);

        // Holding still takes the speed out of the drag, so the release has no fling to hand on.
        // The glide begun by FilterIndex is cut off and must not be counted as finished.
        _game.Pointer.Press(300, 550).DragBy(-45, 0).Hold(1).Release();
        float released = Position.x;
        _game.RunFor(2);

        Assert.Equal(released, Position.x, 1f);
        Assert.Equal(0, Glides);
    }

    [Theory]
    [InlineData(9, 0, 0)]
    [InlineData(9, 1, -130)]
    [InlineData(9, 5, -130)]
    [InlineData(4, 2, -120)]
    [InlineData(4, 3, -120)]
    [InlineData(4, 4, 0)]
    [InlineData(4, -1, 0)]
    public void A_scripted_step_depends_on_what_follows_the_item(int count, int index, float x)
    {
        Fill(axis: 0, count);

        // A step is one item, 130, cut short where the content ends: 4 items make 520, which
        // leaves 520 - 400 = 120 to scroll. Index 0 and indexes outside the list move nothing.
        _filter.FilterIndex(index);
        _game.RunFor(3);

        Assert.Equal(x, Position.x, 0.01f);
        Assert.Equal(-x, _filter.GetScrX(), 0.01f);
        Assert.Equal(x == -120, _filter.IsRightMost());
    }

    [Fact]
    public void A_fling_is_reported_once_as_it_starts_and_once_as_it_ends()
    {
        Fill(axis: 1, 60);
        // With the filter on, its glide would mix with the fling that is being reported.
        _filter.enabled = false;
        _game.Lua("""
            local check = (...).gameObject:AddComponent(typeof(RkFramework.RkUIScrollVCheck))
            reports = ""
            check.mOnStartScroll = function() reports = reports .. "start " end
            check.mOnEndScroll = function() reports = reports .. "end" end
            """, _container);

        _game.Pointer.Press(300, 550).DragBy(0, 100).Release();
        _game.RunFor(5);

        Assert.Equal("start end", _game.Lua<string>("return reports"));
    }

    private void Fill(int axis, int count)
    {
        (_container.horizontal, _container.vertical) = (axis == 0, axis == 1);
        _container.content!.SetSize((Axis)axis, count * 130);
        for (int i = 0; i < count; i++)
            _container.content.Add<RectTransform>(axis == 0 ? i * 130 : 0, axis == 1 ? i * 130 : 0, 130, 130);
        _game.Step();
    }
}
