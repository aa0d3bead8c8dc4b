/*
 * Runs the one benchmark named by the only argument, in a temporary folder of its own, and prints
 * its figure with the unit. Any other arguments print the known names and return the usage status.
 */
using Lantern;
using Lantern.Benchmarks;

Kiln.ProcessCulture.PinInvariant();

Benchmark[] all =
[
    new BattleBenchmark(), new CallBenchmark(), new DestroyBenchmark(), new ListBenchmark(), new LoadBenchmark(), new NetBenchmark(),
    new SoakBenchmark(), new SpritesBenchmark(), new StartBenchmark(), new TextBenchmark(), new TilesBenchmark(),
];
var cases = all.ToDictionary(benchmark => benchmark.Name);

if (args is not [string name] || !cases.TryGetValue(name, out Benchmark? chosen))
{
    Console.Error.WriteLine($"usage: lantern bench {string.Join('|', cases.Keys.Order())}");
    return ExitStatus.WrongUsage;
}

chosen.Scratch = Directory.CreateTempSubdirectory("lantern-bench-").FullName;
try
{
    double figure = chosen.Measure();
    Console.WriteLine($"{chosen.Name} {figure:0.00} {chosen.Unit}");
    return ExitStatus.Success;
}
finally
{
    // Windows refuses to delete a process's current directory, so it steps out first in case the
    // run moved there.
    Directory.SetCurrentDirectory(Path.GetTempPath());
    Directory.Delete(chosen.Scratch, recursive: true);
}
