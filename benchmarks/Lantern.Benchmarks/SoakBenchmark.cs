using System.Diagnostics;

namespace Lantern.Benchmarks;

/// <summary>
/// Each kind of <see cref="SoakKinds"/> played in a native player of its own: how many bytes of resident memory and of the
/// script heap a cycle leaves behind once warm. The figure is the largest growth of resident memory.
/// </summary>
internal sealed class SoakBenchmark() : Benchmark("soak", "bytes")
{
    public override double Measure()
    {
        string game = Path.Combine(Scratch, "game");
        SoakGame.Pack($"{Home}/sample", game, SoakKinds.All);

        SoakReport[] reports = [.. SoakKinds.All.Select(kind => Play(game, kind))];
        foreach (var (kind, report) in SoakKinds.All.Zip(reports))
            Console.WriteLine($"{report}\n    {kind.Summary}");
        return reports.Max(report => report.ResidentPerCycle);
    }

    private static SoakReport Play(string game, SoakKind kind)
    {
        var start = new ProcessStartInfo($"{Home}/artifacts/player/Lantern", SoakGame.PlayArguments(game))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in SoakGame.Variables(kind))
            start.Environment[name] = value;
        using Process player = Process.Start(start)!;
        var errors = player.StandardError.ReadToEndAsync();
        string output = player.StandardOutput.ReadToEnd() + errors.Result;
        player.WaitForExit();
        return SoakReport.Read(kind.Name, output);
    }
}
