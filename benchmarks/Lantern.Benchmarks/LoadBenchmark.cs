/*
 * Compares finding prefabs through the resource manager with plainly reading the bundle files
 * behind them. Find clears the open bundles and then looks up a template in each folder; Read
 * loads the same folders' files as bytes. Measure keeps the quickest result of ten rounds for
 * each, and the figure is finding over reading. It also prints how the time grows from 1,000
 * bundles to 10,000.
 */
using System.Diagnostics;

namespace Lantern.Benchmarks;

/// <summary>Finds a template in each of many small bundles with shared dependencies, against reading their files.</summary>
internal sealed class LoadBenchmark() : Benchmark("load", "x")
{
    private const int Bundles = 1000;
    private const int SharedBundles = 10;
    private const int Rounds = 10;

    public override double Measure()
    {
        // The phone players write no history of the bundles that they open.
        string game = PackGame(Enumerable.Range(0, 10 * Bundles).Select(Template).Concat(SharedTemplates()), PlatformKind.IOS);
        using var player = new Player(new PlayOptions(game) { Platform = PlatformKind.IOS, Frames = 1, Headless = true });
        Engine.RunFrame();

        // Equally long stretches, taken in turn, so that a busy machine slows all three alike.
        double many = double.MaxValue, loading = many, reading = many;
        for (int round = 0; round < Rounds; round++)
        {
            many = Math.Min(many, Find(10 * Bundles).TotalMilliseconds);
            loading = Math.Min(loading, MeanOfTen(() => Find(Bundles)));
            reading = Math.Min(reading, MeanOfTen(() => Read(Bundles)));
        }

        Console.WriteLine($"{Bundles} bundles: {loading:0.0} ms; their files: {reading:0.0} ms");
        Console.WriteLine($"ten times the bundles: {many / loading:0.0} x");
        return loading / reading;
    }

    /// <summary>
    /// Item 37, for instance, refers to shared/7/part.prefab, so each shared template serves 1,000
    /// of the 10,000 items.
    /// </summary>
    private static (string, string) Template(int index) => ($"Res/item/{index}/item.prefab", $$"""
        { "components": { "RkSimplePool": { "itemTemplate": "shared/{{index % SharedBundles}}/part.prefab" } } }
        """);

    private static IEnumerable<(string, string)> SharedTemplates() =>
        Enumerable.Range(0, SharedBundles).Select(index => ($"Res/shared/{index}/part.prefab", "{}"));

    private static double MeanOfTen(Func<TimeSpan> run) => Enumerable.Range(0, 10).Average(_ => run().TotalMilliseconds);

    private static TimeSpan Find(int count)
    {
        // Done before the clock starts. Without it, later passes would meet bundles left open by
        // earlier ones and time little more than a lookup.
        RkResourceManager.Instance!.ClearAllBundle(true);
        return TimeEach(BundlePaths(count), path =>
            _ = RkResourceFinder.Sync_FindPrefab(path, "item", "ui") ?? throw new InvalidDataException($"{path} is lost."));
    }

    /// <summary>
    /// The paths are worked out before TimeEach starts its clock, so only the reading is timed. The
    /// files of the shared bundles are not among them.
    /// </summary>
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
