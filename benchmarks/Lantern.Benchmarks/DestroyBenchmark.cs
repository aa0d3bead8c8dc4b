using System.Diagnostics;

namespace Lantern.Benchmarks;

/// <summary>
/// The frames in which a script destroys many objects, or asks many children their place, each timed and printed. The figure
/// is the time of those at the larger count to those at the smaller: twice the count should cost about twice the time.
/// </summary>
internal sealed class DestroyBenchmark() : Benchmark("destroy", "x")
{
    private static readonly int[] Counts = [100_000, 200_000];

    // Each frame takes the next step; every second one is timed.
    private static readonly string[] Timed =
    [
        "roots destroyed at the end of the frame", "roots destroyed at once", "children asked their index",
        "colliders destroyed at the end of the frame",
    ];

    private static readonly string Script = $$"""
        local function make(count, parent, ...)
            local made = {}
            for i = 1, count do
                made[i] = Kiln.GameObject.New("o", ...)
                if parent then made[i].transform:SetParent(parent, false) end
            end
            return made
        end

        local made
        local function each(call)
            for i = 1, #made do call(made[i]) end
        end

        local steps = {}
        for _, count in ipairs({ {{string.Join(", ", Counts)}} }) do
            local parent
            for _, step in ipairs({
                function() made = make(count) end,
                function() each(Kiln.EngineObject.Destroy) end,
                function() made = make(count) end,
                function() each(Kiln.EngineObject.DestroyImmediate) end,
                function() parent = Kiln.GameObject.New("parent").transform made = make(count, parent) end,
                function() each(function(child) child.transform:GetSiblingIndex() end) end,
                function()
                    Kiln.EngineObject.DestroyImmediate(parent.gameObject)
                    made = make(count, nil, typeof(Kiln.Physics.BoxCollider))
                end,
                function() each(Kiln.EngineObject.Destroy) end,
            }) do steps[#steps + 1] = step end
        end

        local next = 0
        UpdateBeat:Add(function()
            next = next + 1
            if steps[next] then steps[next]() end
        end)
        """;

    public override double Measure()
    {
        string game = PackGame([("Code/Lua/main.lua", Script)]);
        using var player = new Player(new PlayOptions(game) { Frames = 100, Headless = HasNoDisplay });
        var totals = new double[Counts.Length];
        for (int i = 0; i < Counts.Length; i++)
        {
            foreach (string what in Timed)
            {
                Engine.RunFrame();
                long started = Stopwatch.GetTimestamp();
                Engine.RunFrame();
                double milliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
                Console.WriteLine($"{milliseconds,9:0.0} ms  {Counts[i]} {what}");
                totals[i] += milliseconds;
            }
        }

        return totals[^1] / totals[0];
    }
}
