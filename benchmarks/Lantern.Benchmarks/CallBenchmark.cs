using System.Diagnostics;
using Kiln.Lua;

namespace Lantern.Benchmarks;

/// <summary>What a call from a Lua loop into the engine costs. The figure is for setting <c>transform.localPosition</c>.</summary>
internal sealed class CallBenchmark() : Benchmark("call", "ns")
{
    private const int Calls = 5_000_000;
    private const int Rounds = 5;

    public override double Measure()
    {
        using var state = new LuaState(new LuaLoader());
        state.Bind(ScriptApi.Catalog);

        Time(state, "transform:SetSiblingIndex(i)");
        Time(state, "Kiln.Maths.Lerp(i, 2, 0.5)");
        Time(state, "local parent = transform.parent");
        Time(state, "transform:Translate(Kiln.Vector3(0, 1, 0))");
        Time(state, "local x = transform.localPosition.x");
        double figure = Time(state, "transform.localPosition = Kiln.Vector3(i, 2, 0)");
        return figure;
    }

    /// <summary>The quickest of a few rounds, in nanoseconds a call; the first ones warm both compilers up.</summary>
    private static double Time(LuaState state, string statement)
    {
        using LuaFunction loop = state.Load($"""
            local transform = Kiln.GameObject.New("hero").transform
            return function() for i = 1, {Calls} do {statement} end end
            """).Invoke<LuaFunction>();

        double quickest = double.MaxValue;
        long allocated = 0;
        for (int round = 0; round < Rounds; round++)
        {
            allocated = GC.GetAllocatedBytesForCurrentThread();
            long started = Stopwatch.GetTimestamp();
            loop.Call();
            quickest = Math.Min(quickest, Stopwatch.GetElapsedTime(started).TotalNanoseconds / Calls);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        }

        Console.WriteLine($"{quickest,7:0.0} ns {allocated,9} bytes  {statement}");
        return quickest;
    }
}
