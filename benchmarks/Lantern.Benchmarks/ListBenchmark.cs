/*
 * Builds two scroll lists in one Lua scene, alike but for their row count, and flings them in turn
 * from C#. Each turn hides one list, runs 20 frames of the other and adds the time to that list's
 * total, once the warm-up turns are over. The figure is the total of the long list over that of
 * the short one, so a value near 1 means that the row count does not matter.
 */
using System.Diagnostics;

namespace Lantern.Benchmarks;

/// <summary>The cost of flinging a list of a million rows, drawn from Lua, divided by that of one of a thousand.</summary>
internal sealed class ListBenchmark() : Benchmark("list", "x")
{
    private const int FewRows = 1_000;
    private const int ManyRows = 1_000_000;
    private const int CountedFrames = 600;

    // The two lists take turns, so that whatever else the machine is doing falls on both alike.
    private const int FramesInTurn = 20;
    private const int WarmTurns = 6;
    private const float FlingSpeed = 3000;

    /// <summary>
    /// Both lists are sent to a target 900 below their row count, 100 and 999,100, so they have the
    /// same distance left to the end. The view is 1136 high and a row 80, so about 15 rows show at
    /// a time, whatever the total.
    /// </summary>
    private static readonly string Script = $$"""
        local UI, Vector2 = Kiln.UI, Kiln.Vector2
        local canvas = Kiln.GameObject.New("Canvas"):AddComponent(typeof(UI.Canvas))

        local function node(parent, name)
            local object = Kiln.GameObject.New(name, typeof(UI.RectTransform))
            local rect = object.transform
            rect:SetParent(parent.transform, false)
            rect.anchorMin, rect.anchorMax, rect.pivot = Vector2(0, 1), Vector2(0, 1), Vector2(0, 1)
            rect.anchoredPosition, rect.sizeDelta = Vector2(0, 0), Vector2(640, 1136)
            return object
        end

        for _, rows in ipairs { {{FewRows}}, {{ManyRows}} } do
            local view = node(canvas, "List" .. rows)
            node(view, "ItemRoot"):AddComponent(typeof(UI.VerticalLayoutGroup))
            local template = node(view, "ItemTemplate")
            template:AddComponent(typeof(UI.Label))
            local size = template:AddComponent(typeof(UI.LayoutElement))
            size.preferredWidth, size.preferredHeight = 640, 80

            local list = view:AddComponent(typeof(RkFramework.RkUIScrollRect))
            list.onItemDraw = function(item, position)
                item:GetComponent(typeof(UI.Label)).text = ("第 %07d 盏灯"):format(position)
            end
            list.dataTotalCount, list.enableLoadAnimation = rows, false
            list:DoRefreshToTarget(RkFramework.RkUIScrollRect.RefreshTo.Custom, rows - 900, 0)
        end
        """;

    public override double Measure()
    {
        const int turns = CountedFrames / FramesInTurn;
        string game = PackGame([("Code/Lua/main.lua", Script)]);
        // With 30 counted turns this allows 2 * (6 + 30 + 1) * 20 = 1,480 frames. The run needs
        // 1,441: one to start and 36 turns of 20 for each list. A change to the turns must keep
        // this budget ahead of the need.
        var options = new PlayOptions(game) { Frames = 2 * (WarmTurns + turns + 1) * FramesInTurn, Headless = HasNoDisplay };
        using var player = new Player(options);
        Engine.RunFrame();
        var (few, many) = (Find(FewRows), Find(ManyRows));

        double fewTime = 0, manyTime = 0;
        // Turns -6 to -1 warm up and are dropped by the test below; 0 to 29 count.
        for (int turn = -WarmTurns; turn < turns; turn++)
        {
            double first = Fling(few, hidden: many), second = Fling(many, hidden: few);
            if (turn >= 0)
                (fewTime, manyTime) = (fewTime + first, manyTime + second);
        }

        Report(few, fewTime);
        Report(many, manyTime);
        return manyTime / fewTime;
    }

    private static RkUIScrollRect Find(int rows) => GameObject.Find($"List{rows}")!.GetComponent<RkUIScrollRect>()!;

    private static double Fling(RkUIScrollRect list, RkUIScrollRect hidden)
    {
        hidden.gameObject.SetActive(false);
        list.gameObject.SetActive(true);
        // Set anew in each turn, so that a fling slowed down in the last one starts at full speed
        // again.
        list.velocity = new Vector2(0, FlingSpeed);

        long started = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < FramesInTurn; frame++)
            Engine.RunFrame();
        return Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    private static void Report(RkUIScrollRect list, double milliseconds)
    {
        // Rows in use plus those waiting in the pool: this shows whether items are reused or made
        // for each row.
        int objects = list.content!.childCount + list.csItemPool!.GetPoolChildCount();
        Console.WriteLine($"{list.dataTotalCount} rows: {milliseconds / CountedFrames:0.000} ms a frame, {objects} item objects");
    }
}
