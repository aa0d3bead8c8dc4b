/*
 * Tests the component through which Lua scripts drive list and grid views, and one grid driven
 * directly. Most tests run Script first, which adds the adapter and logs each draw as "name index
 * reset". They then call InitView and later refreshes or moves, and compare what taken() returns.
 * Since taken() also empties the log, each comparison covers just the calls since the last one.
 */
using Kiln.UI;
using Ravelin;

namespace Lantern.Tests.Views;

public class ViewAdapterTests
{
    /// <summary>
    /// Expects the view's object or component as its argument. The names are Lua globals, so later
    /// chunks in the same game can use them.
    /// </summary>
    private const string Script = """
        adapter = (...).gameObject:AddComponent(typeof(RkFramework.ScrollViewToLua))
        List, Grid = RkFramework.ScrollViewToLua.ScrollType.List, RkFramework.ScrollViewToLua.ScrollType.Grid
        calls = {}
        function note(rect, index, reset) table.insert(calls, ("%s %d %s"):format(rect.name, index, reset)) end
        function taken() local all = table.concat(calls, ", "); calls = {}; return all end
        adapter.onItemDraw = note
        """;

    [Fact]
    public void A_list_from_a_template_draws_redraws_and_returns_named_items()
    {
        // The prefab lists no ScrollRect, yet one is there once InitView is done. Its content is 2
        // x 100 + 10 = 210 high, so the padding counts between the items and not after the last.
        using var game = TestGame.Play(new TestProject
        {
            ["Res/ui/mail.prefab"] = """
                {
                  "components": {
                    "RectTransform": { "sizeDelta": [400, 500] },
                    "LoopListView2": { "itemKinds": [{ "template": "@ItemTemplate", "padding": 10, "initialCount": 2 }] }
                  },
                  "children": [
                    { "name": "ItemRoot", "components": { "RectTransform": {} } },
                    { "name": "ItemTemplate", "components": { "Image": {} } }
                  ]
                }
                """,
        });
        var view = game.Lua<GameObject>(
            "return Kiln.EngineObject.Instantiate(RkFramework.RkResourceFinder.Sync_FindPrefab('ui', 'mail', 'ui'))");
        game.Lua(Script, view);

        game.Lua("adapter:InitView(2, List)");
        Assert.Equal("item{0} 0 false, item{1} 1 false", game.Lua<string>("return taken()"));
        Assert.Equal(210, view.GetComponent<ScrollRect>()!.content!.rect.height);

        // Item 1 is given back under the name "unuse" and drawn again with reset true. Index 7 is
        // outside the list of 2 and leaves no trace.
        game.Lua("adapter.onItemReturn = note; adapter:RefreshItemByIndex(1); adapter:RefreshItemByIndex(7)");
        Assert.Equal("unuse 1 false, item{1} 1 true", game.Lua<string>("return taken()"));

        // The object already holds a list, so the request is refused and the count stays 2 instead
        // of 50.
        game.Lua("adapter:InitView(50, Grid)");
        game.Log.ExpectError("cannot become a Grid");
        Assert.Equal(2, game.Lua<int>("return adapter.mItemCount"));
    }

    [Fact]
    public void A_script_makes_a_grid_whose_frame_limit_holds_from_the_start()
    {
        using var game = TestGame.Boot();
        game.Lua(Script, game.AddViewport());
        // These calls come before any InitView. The move and the refresh have nothing to act on
        // yet, but the limit of 2 must be remembered.
        game.Lua("adapter:EnableFrameNew(true, 2, 0); adapter:MoveToPos(3, 0); adapter:RefreshAllItem()");
        game.Lua("adapter:InitView(9, Grid)");
        game.Log.ExpectError("no LoopGridView");
        Assert.Equal(1, game.Lua<int>("return adapter:GetConstrainCount()"));

        game.Lua("adapter.gameObject:AddComponent(typeof(Ravelin.LoopGridView)).mFixedRowOrColumnCount = 5");
        game.Lua("adapter:InitView(100, Grid)");
        // A hundred items are asked for, and the limit lets two be drawn in this first frame.
        Assert.Equal("item{0} 0 false, item{1} 1 false", game.Lua<string>("return taken()"));
        Assert.Equal(5, game.Lua<int>("return adapter:GetConstrainCount()"));

        game.Lua("adapter.onItemReturn = note; adapter:RefreshItemByIndex(1); adapter:RefreshItemByIndex(90)");
        Assert.Equal("item{1} 1 true", game.Lua<string>("return taken()"));
    }

    [Fact]
    public void A_script_drives_a_grid_without_the_adapter()
    {
        using var game = TestGame.Boot();
        var grid = game.AddScrollRect().With<LoopGridView>();
        grid.itemKinds.Add(new ItemKind { template = grid.Template });

        // The semicolon after Vector2(50, 60) is needed: without it Lua would read the bracket on
        // the next line as a call of that result.
        game.Lua("""
            local settings = Ravelin.GridSettings.New()
            settings.fixedRowOrColumnCount, settings.itemSize = 2, Kiln.Vector2(50, 60);
            (...):InitGridView(4, function(view) return view:NewListViewItem("ItemTemplate") end, settings)
            """, grid);
        game.Step();

        // With 2 to a row, item 3 is second in the second row: x = 50, and y = 500 - 2 x 60 = 380
        // from the bottom.
        Assert.Equal(new Rect(50, 380, 50, 60), grid.BoxOf(grid.GetShownItem(3)!));
    }

    [Fact]
    public void Reaching_the_tail_may_load_more()
    {
        using var game = TestGame.Boot();
        var list = game.AddViewport().With<LoopListView2>();
        game.Lua(Script, list);
        // Three items of 100 don't fill the 500, so the tail shows at once. The test for 3 keeps
        // the callback from starting over when the tail of the 40 is reached.
        game.Lua("adapter.onReachTail = function() if adapter.mItemCount == 3 then adapter:InitView(40, List) end end");

        game.Lua("adapter:InitView(3, List)");
        game.Step(2);
        game.Lua("adapter:MoveToPos(39, 0)");

        // Nothing follows item 39, so it can't move up to the start of the view and rests on the
        // bottom edge.
        Assert.Equal(0, list.BoxOf(list.GetShownItem(39)!).y);
    }

    [Fact]
    public void A_missing_template_and_a_failing_draw_are_logged_once_and_mended_by_a_refresh()
    {
        using var game = TestGame.Boot();
        var list = game.AddViewport().With<LoopListView2>();
        // Template finds the object by its name, so it has to be fetched before the renaming.
        GameObject template = list.Template;
        template.name = "Misnamed";
        game.Lua(Script, list);

        game.Lua("adapter:InitView(1, List)");
        game.Step(3);
        // Three more frames have passed, so a single error shows that the list does not retry, and
        // log again, in each frame.
        Assert.Contains("Lost ItemTemplate", Assert.Single(game.Log.TakeErrors()));

        template.name = "ItemTemplate";
        game.Lua("adapter.onItemDraw = function() error('no icon') end; adapter:RefreshAllItem()");
        game.Step(3);
        Assert.Contains("no icon", Assert.Single(game.Log.TakeErrors()));

        game.Lua("adapter.onItemDraw = note; adapter:RefreshAllItem()");
        Assert.Equal("item{0} 0 false", game.Lua<string>("return taken()"));
    }
}
