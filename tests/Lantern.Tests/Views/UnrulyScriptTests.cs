/*
 * Runs Lua snippets inside the callbacks of several scrolling views and collects the errors that
 * the views log. Each Subject says how to make a view, set it up, and which callbacks and calls to
 * pair. The test takes one subject, and Play builds a fresh view for each pair, shows it, installs
 * the callback, shows it again, drags it both ways and destroys it. One game serves all pairs of a
 * subject, so the log is emptied after each.
 */
using Lantern.Tests.Lists;
using Ravelin;

namespace Lantern.Tests.Views;

/// <summary>Each callback of each view makes each call that can set it off again, or pulls the view from under it.</summary>
public class UnrulyScriptTests
{
    /// <summary>
    /// Alternatives are parted by "|", so no snippet may contain that character itself. The type
    /// test is there because some callbacks pass something other than an item first.
    /// </summary>
    private const string Destructions = """
        Kiln.EngineObject.DestroyImmediate(view.gameObject) | view.gameObject:SetActive(false)
        | if type(item) == 'userdata' then Kiln.EngineObject.DestroyImmediate(item.gameObject) end
        """;

    private const string AdapterCalls = """
        view:RefreshAllItem() | view:RefreshItemByIndex(0) view:RefreshItemByIndex(1) | view:MoveToPos(math.random(0, 29), 0)
        | view:InitView(math.random(0, 30), view.mScrollType)
        """;

    /// <summary>
    /// SetUp runs with the view in the global "view" and has to define show(). Callbacks are parted
    /// by single spaces and calls by "|".
    /// </summary>
    private static readonly Dictionary<string, Subject> Subjects = new()
    {
        ["list"] = new(
            game => new ListRig(game, 30).List,
            """
            List = RkFramework.RkUIScrollRect
            function show() view.dataTotalCount = 30 view:DoRefreshToTarget(List.RefreshTo.Bottom, 0, List.ScrollTo.Top) end
            view.enableLoadAnimation, view.layoutV.controlHeight, view.onItemDraw = math.random() < 0.5, false, nil
            """,
            "onItemDraw onItemReturn onItemReachHead onItemReachTail",
            """
            show() | view:RefreshSimpleScroll(List.RefreshTo.Bottom) | view:DrawItemAll() | view:ClearItemList()
            | view:AddItemByDataPos(0) | view:RemoveItemByDataPos(view.dataPosHead) | view:InsertItemLineToTail()
            | view:RemoveItemLineFromHead() | view.verticalNormalizedPosition = math.random() | view:ScrollToTarget()
            """),
        ["list view"] = new(game => WithAlpha(game.AddViewport().With<LoopListView2>()), AdapterFor("List"),
            "onItemDraw onItemReturn onReachHead onReachTail", AdapterCalls),
        ["grid view"] = new(game => WithAlpha(game.AddViewport().With<LoopGridView>()), AdapterFor("Grid"),
            "onItemDraw onItemReturn", AdapterCalls),
        ["carousel"] = new(
            game => game.AddViewport().With<RkFramework.RkUICircleScroll>(),
            """
            view:Initialize(1)
            view.itemTemplate:AddComponent(typeof(Kiln.UI.LayoutElement)).preferredWidth = 100
            function show() view.dataTotalCount = 6 view:InitItemList() end
            """,
            "onItemDraw onItemReturn onCenter",
            """
            show() | view:RemoveFromHead() view:InsertAtTail() | view:RemoveFormTail() | view:MoveOneStep(true)
            | view.dataTotalCount = view.dataTotalCount + 1 | view:SetMoveType(2, 1e12) view:StartMove(false, true)
            """),
        ["track"] = new(
            game => game.AddViewport().With<RkFramework.UITraceView>(),
            """
            local scroll = view.transform.parent.gameObject:AddComponent(typeof(RkFramework.UITraceScroll))
            scroll.ContentView, view.traceScroll, view.mItemHeight = view, scroll, 100
            function show() view.DataCount = 30 scroll:DoRefreshToTarget(1, math.random(0, 29)) end
            """,
            "onItemDraw",
            "show() | view:DrawAllItems() | view:RemoveLineFromTail() | view:InsertLineFromTail() | view.DataCount = 0"),
    };

    /// <summary>
    /// A case carries just the key, and the test looks the subject up by it.
    /// </summary>
    public static TheoryData<string> Names => [.. Subjects.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void No_callback_can_hang_a_frame_or_make_the_view_itself_fail(string name)
    {
        using var game = TestGame.Boot();
        // The snippets and set-ups draw random numbers, so a fixed seed keeps a failure
        // repeatable.
        game.Lua("math.randomseed(1)");
        Subject subject = Subjects[name];
        var failures = new List<string>();
        foreach (string callback in subject.Callbacks.Split(' '))
        {
            // The list, for example, has 4 callbacks and 10 calls plus 3 destructions, which makes
            // 52 plays.
            foreach (string call in $"{subject.Calls} | {Destructions}".Split('|'))
            {
                // A script that touches what it has destroyed gets the binding's error.
                Play(game, subject, callback, call);
                // Taking the errors here ties them to the pair just played. The message about
                // callbacks setting each other off is accepted, as it shows that an endless chain
                // was broken; one error per pair is enough for the report.
                failures.AddRange(game.Log.TakeErrors()
                    .Where(error => !error.Contains("set each other off without end") && !error.Contains("on a nil value"))
                    .Select(error => $"{callback}: {call.Trim()}: {error}").Take(1));
            }
        }

        Assert.True(failures.Count == 0, string.Join('\n', failures));
    }

    /// <summary>
    /// Turns fading on, so that the callbacks also run while the view sets the alpha of its items.
    /// </summary>
    private static Component WithAlpha(LoopView view)
    {
        view.mItemAlphaEnable = true;
        return view;
    }

    /// <summary>
    /// Puts the adapter in the global "view", so the callbacks and calls go to it and not to the
    /// view underneath. Moving to 29, the last of 30 items, makes show() reach the tail.
    /// </summary>
    private static string AdapterFor(string type) => $"""
        view = view.gameObject:AddComponent(typeof(RkFramework.ScrollViewToLua))
        function show() view:InitView(30, RkFramework.ScrollViewToLua.ScrollType.{type}) view:MoveToPos(29, 0) end
        """;

    private static void Play(TestGame game, Subject subject, string callback, string call)
    {
        Component view = subject.Make(game);
        // Fetched before any script runs, because the script may destroy the view and with it the
        // way to its parent.
        GameObject canvas = view.transform.parent!.gameObject;
        game.SetGlobal("view", view);
        // The first show() fills the view without the callback, so the second meets items that are
        // already there. pcall lets the nil error of a destroyed object pass, and assert raises
        // any other.
        game.Lua($"""
            {subject.SetUp} show()
            view.{callback} = function(item) {call} end
            local isShown, problem = pcall(show)
            assert(isShown or problem:find "on a nil value", problem)
            """);
        game.Step(12);
        // Long drags in opposite directions push the view towards both ends, which sets off draws,
        // returns and the reports of head and tail.
        foreach (int way in (int[])[1, -1])
            game.Pointer.Press(300, 550).DragBy(900 * way, -3000 * way, frames: 4).Release();
        game.Step(3);
        EngineObject.DestroyImmediate(canvas);
    }

    private sealed record Subject(Func<TestGame, Component> Make, string SetUp, string Callbacks, string Calls);
}
