using System.Diagnostics;

namespace Lantern.Benchmarks;

/// <summary>Finds a template in each of many small bundles with shared dependencies, against reading their files.</summary>
internal sealed class LoadBenchmark() : Benchmark("load", "x")
{
    private const int Bundles = 1000;
    private const int SharedBundles = 10;

    public override double Measure()
    {
        // The phone players write no history of the bundles that they open.
        string game = PackGame(Enumerable.Range(0, 10 * Bundles).Select(Template).Concat(SharedTemplates()), PlatformKind.IOS);
        using var player = new Player(new PlayOptions(game) { Platform = PlatformKind.IOS, Frames = 1, Headless = true });
        Engine.RunFrame();

        double many = Fastest(rounds: 8, () => Find(10 * Bundles));
        double loading = Fastest(rounds: 30, () => Find(Bundles));
        double reading = Fastest(rounds: 30, () => Read(Bundles));
        Console.WriteLine($"{Bundles} bundles: {loading:0.0} ms; their files: {reading:0.0} ms");
        Console.WriteLine($"ten times the bundles: {many / loading:0.0} x");
        return loading / reading;
    }

    private static (string, string) Template(int index) => ($"Res/item/{index}/item.prefab", $$"""
        { "components": { "RkSimplePool": { "itemTemplate": "shared/{{index % SharedBundles}}/part.prefab" } } }
        """);

    private static IEnumerable<(string, string)> SharedTemplates() =>
        Enumerable.Range(0, SharedBundles).Select(index => ($"Res/shared/{index}/part.prefab", "{}"));

    private static double Fastest(int rounds, Func<TimeSpan> round) =>
        Enumerable.Range(0, rounds).Min(_ => round().TotalMilliseconds);

    private static TimeSpan Find(int count)
    {
        RkResourceManager.Instance!.ClearAllBundle(true);
        GC.Collect();
        return TimeEach(BundlePaths(count), path =>
            _ = RkResourceFinder.Sync_FindPrefab(path, "item", "ui") ?? throw new InvalidDataException($"{path} is lost."));
    }

    private static TimeSpan Read(int count) => TimeEach(
        [.. BundlePaths(count).Select(path => RkDataFile.GetDataApkPath(RkResourceUtil.FormatBundleNameByPath(path, true)))],
        file => File.ReadAllBytes(file));

    private static string[] BundlePaths(int count) => [.. Enumerable.Range(0, count).Select(index => $"item/{index}")];

    private static TimeSpan TimeEach(string[] items, Action<string> work)
    {
        long start = Stopwatch.GetTimestamp();
        Array.ForEach(items, work);
        return Stopwatch.GetElapsedTime(start);
    }
}
