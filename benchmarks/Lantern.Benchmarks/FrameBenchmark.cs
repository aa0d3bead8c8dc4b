/*
 * Packs the given Lua script as a game, plays it for 60 frames that do not count and then times
 * 300 together. The result is their mean, so a single slow frame raises it, unlike a median.
 */
using System.Diagnostics;

namespace Lantern.Benchmarks;

/// <summary>A case whose figure is the time of one frame of a script's game, once that has warmed up.</summary>
internal abstract class FrameBenchmark(string name, string mainScript) : Benchmark(name, "ms")
{
    private const int WarmFrames = 60;
    private const int CountedFrames = 300;

    public override double Measure()
    {
        string game = PackGame([("Code/Lua/main.lua", mainScript)]);
        // The player is granted exactly the 360 frames that the two calls of Run use.
        using var player = new Player(new PlayOptions(game) { Frames = WarmFrames + CountedFrames, Headless = HasNoDisplay });
        Run(WarmFrames);

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        Run(CountedFrames);
        TimeSpan elapsed = Stopwatch.GetElapsedTime(started);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        // The draw calls are those standing after the last frame, not an average.
        Console.WriteLine($"{Graphics.drawCalls} draw call(s) a frame; {allocated} managed bytes in {CountedFrames} frames");
        return elapsed.TotalMilliseconds / CountedFrames;
    }

    private static void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.RunFrame();
    }
}
