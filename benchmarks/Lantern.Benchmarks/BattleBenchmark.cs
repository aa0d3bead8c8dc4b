/*
 * Fills a headless or windowed game with animated characters and health bars and times frames
 * through the static engine. The Render callback stamps _drawingStarted in the middle of each
 * frame, and MedianFrame measures from the frame's start to that stamp, so drawing is left out.
 * Measure takes the crowd through three stages: normal, paused out of view and ten times as large.
 * It returns the median of the first and prints the other two.
 */
using System.Diagnostics;
using Kiln.Animation;
using Kiln.UI;

namespace Lantern.Benchmarks;

/// <summary>
/// The main thread's time in a frame, up to the drawing, for 200 of the sample's rabbits with health bars. Each has 30 bones,
/// three constraints and three weighted meshes, and every one of them is posed and skinned in every frame.
/// </summary>
internal sealed class BattleBenchmark() : Benchmark("battle", "ms")
{
    private const int Characters = 200;
    private const int Frames = 120;

    private readonly List<SkeletonPlayer> _players = [];
    /// <summary>
    /// Written by the Render callback and read by MedianFrame right after the same frame. A frame
    /// that skipped that phase would be timed against the stamp of an earlier one.
    /// </summary>
    private long _drawingStarted;

    public override double Measure()
    {
        // Registered ahead of the engine's own drawing.
        Loop.Register(Phase.Render, () => _drawingStarted = Stopwatch.GetTimestamp());
        string game = PackGame([], PlatformKind.Desktop, "Res/hero", "Res/battle", "Res/ui/atlas/kit");
        using var player = new Player(new PlayOptions(game) { Frames = int.MaxValue, Headless = HasNoDisplay });
        Engine.RunFrame();

        Camera camera = new GameObject("Camera").AddComponent<Camera>();
        camera.orthographicSize = 40;
        Canvas canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.camera = camera;
        AddCharacters(Characters, canvas);
        // This run is thrown away: it lets first-use costs settle before the run that counts.
        MedianFrame(out _);
        double animated = MedianFrame(out long bytes);
        Console.WriteLine($"{Characters} characters: {animated:0.00} ms; {bytes} managed bytes in {Frames} frames");

        _players.ForEach(each => each.SetUseLookValid(true, 2, 3, 2, 3));
        Console.WriteLine($"paused out of view: {MedianFrame(out _):0.00} ms");
        // Back to the setting of the first measurement, so that the ratio below compares like with
        // like.
        _players.ForEach(each => each.SetUseLookValid(false, 0, 0, 0, 0));

        // 1,800 more beside the 200 already there make 2,000, so a ratio of 10 means that the cost
        // grows in step with the crowd.
        AddCharacters(9 * Characters, canvas);
        Console.WriteLine($"ten times the characters: {MedianFrame(out _) / animated:0.0} x");
        return animated;
    }

    private static T Spawn<T>(string folder, string template, Transform? parent) where T : Component =>
        EngineObject.Instantiate(RkResourceFinder.Sync_FindPrefab(folder, template, RkResTag.RES_TAG_SCENE)!, parent)
            .GetComponent<T>()!;

    private void AddCharacters(int count, Canvas canvas)
    {
        for (int i = 0; i < count; i++)
        {
            var character = Spawn<SkeletonPlayer>("hero", "Hero", null);
            character.transform.position = new Vector3(Dice.Range(-20, 20), Dice.Range(-38, 38));
            // Scattered start times keep the characters from moving in step.
            character.mixer!.Play(i % 2 == 0 ? "run" : "idle", loop: true).time = Dice.value * 0.4f;
            _players.Add(character);

            var bar = Spawn<BloodAnimation>("battle", "BloodBar", canvas.transform);
            bar.transform.localScale = Vector3.one / 4;
            bar.Init(i % 2, character.transform, canvas.camera, canvas.camera, Vector3.up * 2);
            bar.SetBloodRate(1);
            bar.UpdateBloodRate(Dice.value);
        }
    }

    private double MedianFrame(out long bytes)
    {
        double[] times = new double[Frames];
        // Starts at minus the count so far, so that adding the later count leaves the difference.
        // Unlike the times, it covers whole frames, drawing included.
        bytes = -GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long started = Stopwatch.GetTimestamp();
            Engine.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(started, _drawingStarted).TotalMilliseconds;
        }

        bytes += GC.GetAllocatedBytesForCurrentThread();
        // With 120 frames this is the 61st smallest time, the upper of the two middle ones.
        return times.Order().ElementAt(Frames / 2);
    }
}
