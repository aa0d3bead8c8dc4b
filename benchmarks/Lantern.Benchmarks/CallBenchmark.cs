/*
 * Measures single engine calls by running each statement five million times inside a Lua loop.
 * Measure hands the statements to Time one after another; each gets a Lua state of its own, prints
 * a line with its time and allocation, and only the last one's time becomes the figure. The time
 * includes the loop itself and whatever the statement builds for its arguments, such as a new
 * Vector3.
 */
using System.Diagnostics;
using Kiln.Lua;

namespace Lantern.Benchmarks;

/// <summary>What a call from a Lua loop into the engine costs. The figure is for <c>transform.localPosition</c>.</summary>
internal sealed class CallBenchmark() : Benchmark("call", "ns")
{
    private const int Calls = 5_000_000;
    private const int Rounds = 5;

    public override double Measure()
    {
        Time("transform:SetSiblingIndex(i)");
        Time("hero:SetActive(true)");
        Time("Kiln.Maths.Lerp(i, 2, 0.5)");
        Time("local parent = transform.parent");
        Time("transform:Translate(Kiln.Vector3(0, 1, 0))");
        Time("local x = transform.localPosition.x");
        return Time("transform.localPosition = Kiln.Vector3(i, 2, 0)");
    }

    /// <summary>The quickest of a few rounds, in nanoseconds a call; the first ones warm both compilers up.</summary>
    private static double Time(string statement)
    {
        using var state = new LuaState(new LuaLoader());
        state.Bind(ScriptApi.Catalog);
        using LuaFunction loop = state.Load($"""
            local hero = Kiln.GameObject.New("hero")
            local transform = hero.transform
            return function() for i = 1, {Calls} do {statement} end end
            """).Invoke<LuaFunction>();

        double quickest = double.MaxValue;
        long allocated = 0;
        for (int round = 0; round < Rounds; round++)
        {
            // Holds the starting count first and the difference afterwards. Each round overwrites
            // it, so the printed bytes belong to the last round, while the time may come from
            // another.
            allocated = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            loop.Call();
            // A round of 250 ms, for example, gives 250,000,000 / 5,000,000 = 50 ns a call.
            quickest = Math.Min(quickest, Stopwatch.GetElapsedTime(started).TotalNanoseconds / Calls);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        Console.WriteLine($"{quickest,7:0.0} ns {allocated,9} bytes  {statement}");
        return quickest;
    }
}
