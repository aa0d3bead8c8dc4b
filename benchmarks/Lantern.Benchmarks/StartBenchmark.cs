/*
 * Packs the sample once, then starts the launcher as a new process several times and reports the
 * median wall time in milliseconds. PlayOneFrame times one process from start to exit, and on
 * Linux the peak memory of those processes is read afterwards from the kernel's record.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Kiln.Desktop;
using Lantern.Packer;

namespace Lantern.Benchmarks;

/// <summary>The whole of <c>./lantern play</c> on the packed sample, launcher included: start, one frame, exit.</summary>
internal sealed class StartBenchmark() : Benchmark("start", "ms")
{
    /// <summary>
    /// An odd count has a true middle: of nine sorted times, index 9 / 2 = 4 has four on either
    /// side.
    /// </summary>
    private const int Runs = 9;

    public override double Measure()
    {
        new ProjectPacker($"{Home}/sample", new SkiaImageCodec()).Pack(Scratch, PlatformKind.Desktop);

        double[] times = [.. Enumerable.Range(0, Runs).Select(_ => PlayOneFrame()).Order()];
        Console.WriteLine($"median of {Runs} runs, from {times[0]:0} to {times[^1]:0} ms");
        if (OperatingSystem.IsLinux())
            Console.WriteLine($"peak memory {PeakOfChildrenInKiB() / 1024.0:0} MiB");
        return times[Runs / 2];
    }

    private double PlayOneFrame()
    {
        var start = new ProcessStartInfo($"{Home}/lantern", ["play", Scratch, "--frames", "1"]) { RedirectStandardOutput = true };
        if (HasNoDisplay)
            start.ArgumentList.Add("--headless");

        // The clock starts before the process does, so creating the process counts too.
        var clock = Stopwatch.StartNew();
        using Process game = Process.Start(start)!;
        // Output is drained before the wait, because a child that fills the pipe would block and
        // never exit.
        string log = game.StandardOutput.ReadToEnd();
        game.WaitForExit();
        return game.ExitCode == 0
            ? clock.Elapsed.TotalMilliseconds
            : throw new InvalidOperationException($"The sample failed:\n{log}");
    }

    private static unsafe long PeakOfChildrenInKiB()
    {
        // Asks for children that have ended and been waited for, so this must follow the runs. The
        // size is that of the largest child, not a sum.
        const int Children = -1;

        // The record is eighteen longs: two times of two each, then the largest resident size.
        long* usage = stackalloc long[18];
        return getrusage(Children, usage) == 0 ? usage[4] : 0;
    }

    [DllImport("libc")]
    private static extern unsafe int getrusage(int who, long* usage);
}
