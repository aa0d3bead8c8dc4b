/*
 * Compares the frame time of a large tile map with that of a small one in the same player. Both
 * maps are made disabled, and TimeFrameShowing enables one for just the frame it times. Measure
 * alternates them, drops the warm-up frames and returns the ratio of the medians, so 1 means that
 * map size costs nothing.
 */
using System.Diagnostics;

namespace Lantern.Benchmarks;

/// <summary>What a frame over an isometric map of 1,000 x 1,000 tiles costs, as a multiple of one over 100 x 100.</summary>
internal sealed class TilesBenchmark() : Benchmark("tiles", "x")
{
    private const int WarmFrames = 60;
    private const int CountedFrames = 300;

    public override double Measure()
    {
        using var player = new Player(new PlayOptions(PackGame([])) { Frames = int.MaxValue, Headless = HasNoDisplay });
        Engine.RunFrame();
        Transform camera = new GameObject("Camera", typeof(Camera)).transform;
        var tile = new PlainTile { sprite = Sprite.Create(new PixelTexture(64, 32)) };
        TileMap[] maps = [MakeMap(100, tile), MakeMap(1000, tile)];

        // The maps take turns, also at going first, so that whatever else the machine does falls on both alike.
        List<double>[] times = [[], []];
        for (int frame = 0; frame < WarmFrames + CountedFrames; frame++)
        {
            // The camera circles at radius 4, one turn in about 314 frames, and both maps are
            // timed from the same place.
            camera.position = new Vector3(MathF.Sin(frame * 0.02f) * 4, MathF.Cos(frame * 0.02f) * 4, -10);
            // Even frames time the small map first, odd frames the large one.
            foreach (int turn in new[] { frame % 2, 1 - frame % 2 })
                times[turn].Add(TimeFrameShowing(maps[turn]));
        }

        var (small, large) = (Median(times[0]), Median(times[1]));
        Console.WriteLine($"100 x 100: {small:0.00} ms; 1,000 x 1,000: {large:0.00} ms; {Graphics.drawCalls} draw call(s)");
        return large / small;
    }

    private static TileMap MakeMap(int side, Tile tile)
    {
        var map = new GameObject("Map").AddComponent<TileMap>();
        (map.layout, map.cellSize, map.enabled) = (CellLayout.Isometric, new Vector2(0.64f, 0.32f), false);
        // For a side of 100 the corners are -50 and 49, which makes 100 tiles with both ends
        // counted.
        map.Fill(new Vector2Int(-side / 2, -side / 2), new Vector2Int(side / 2 - 1, side / 2 - 1), tile);
        return map;
    }

    private static double TimeFrameShowing(TileMap map)
    {
        // Switching the map on and off stays outside the timed span.
        map.enabled = true;
        long started = Stopwatch.GetTimestamp();
        Engine.RunFrame();
        TimeSpan elapsed = Stopwatch.GetElapsedTime(started);
        map.enabled = false;
        return elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// Skips the 60 warm-up times, sorts the other 300 and takes index 150, the upper of the two
    /// middle ones.
    /// </summary>
    private static double Median(List<double> times) => times.Skip(WarmFrames).Order().ElementAt(CountedFrames / 2);
}
