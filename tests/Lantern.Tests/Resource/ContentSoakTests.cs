using System.Text;
using System.Text.RegularExpressions;
using Kiln.Desktop;
using Xunit.Abstractions;

namespace Lantern.Tests.Resource;

/// <summary>
/// Content that a game loads and lets go of again, cycle after cycle, in the real player with frames as fast as they go and
/// a camera drawing whatever is shown. Once the runtime's heaps have grown to their working size, resident memory must stay
/// flat.
/// </summary>
public sealed partial class ContentSoakTests(ITestOutputHelper output)
{
    private const int Cycles = 2_000;

    // The most that the measured cycles may gain together: a cycle that kept even a small picture would pass it many times.
    private const int AllowanceKB = 4 << 10;

    // The collector takes thousands of cycles of garbage before its first collection, as many as its budget for new
    // objects holds, so the warm-up ends once resident memory has held for a while, and at the latest after the most.
    private const int HoldCycles = 250;
    private const int MostWarmCycles = 8_000;

    // More than the heaps ever take to warm up, so that a leak is told without first taking the machine's memory.
    private const int WarmAllowanceKB = 256 << 10;

    /// <summary>
    /// Each kind is a script of its own that gives one cycle as a function. The player resumes it once a frame as a routine,
    /// so a cycle lasts as many frames as it waits, and the next begins in the frame after.
    /// </summary>
    public static readonly TheoryData<string, string> Kinds = new()
    {
        {
            "a scene loaded beside the others, shown, unloaded, and its bundle cleared with all that it loaded", """
            local Finder, Scenes = RkFramework.RkResourceFinder, RkFramework.RkSceneManager
            local Manager = RkFramework.RkResourceManager
            return function()
                Finder.Sync_FindSceneRes("arena", "", "arena")
                Scenes.LoadScene("Arena", Kiln.LoadMode.Additive)
                coroutine.yield()
                local unloaded = false
                Scenes.UnLoadSceneAsync("Arena", function() unloaded = true end)
                repeat coroutine.yield() until unloaded
                Manager.DoClearBundlesGroup(RkFramework.RkResClearMode.ForceClear, "arena", true)
            end
            """
        },
        {
            "a scene loaded beside the others, shown and unloaded, its bundle left open", """
            local Finder, Scenes = RkFramework.RkResourceFinder, RkFramework.RkSceneManager
            return function()
                Finder.Sync_FindSceneRes("arena", "", "arena")
                Scenes.LoadScene("Arena", Kiln.LoadMode.Additive)
                coroutine.yield()
                local unloaded = false
                Scenes.UnLoadSceneAsync("Arena", function() unloaded = true end)
                repeat coroutine.yield() until unloaded
            end
            """
        },
        {
            "a scene shown and unloaded, its bundle cleared keeping what it loaded, and then the unused released", """
            local Finder, Scenes = RkFramework.RkResourceFinder, RkFramework.RkSceneManager
            local Manager = RkFramework.RkResourceManager
            return function()
                Finder.Sync_FindSceneRes("arena", "", "arena")
                Scenes.LoadScene("Arena", Kiln.LoadMode.Additive)
                coroutine.yield()
                local unloaded, released = false, false
                Scenes.UnLoadSceneAsync("Arena", function() unloaded = true end)
                repeat coroutine.yield() until unloaded
                Manager.DoClearBundlesGroup(RkFramework.RkResClearMode.ForceClear, "arena", false)
                Manager.DoClearResourcesUnused(function() released = true end)
                repeat coroutine.yield() until released
            end
            """
        },
        {
            "a text found, and its group cleared with all that it loaded", """
            local Finder, Manager = RkFramework.RkResourceFinder, RkFramework.RkResourceManager
            return function()
                assert(Finder.Sync_FindTextAsset("notes", "note", "notes").text == "A line of the arena's notes.")
                coroutine.yield()
                Manager.DoClearBundlesGroup(RkFramework.RkResClearMode.ForceClear, "notes", true)
            end
            """
        },
    };

    // Reads the resident size as the system counts it, and stops early once the run has gained more than it may.
    private const string Runner = """
        local cycle = require("kind")
        Kiln.GameObject.New("camera", typeof(Kiln.Camera))

        local function resident()
            local status = io.open("/proc/self/status")
            local size = tonumber(status:read("*a"):match("VmRSS:%s*(%d+) kB"))
            status:close()
            return size
        end

        local routine, done, frames = nil, 0, 0
        local first, held, warm, start
        local function report(from, cycles)
            local line = "soaked %d cycles in %d frames after %d to warm up: %d kB to %d kB"
            print(line:format(cycles, frames, warm or 0, from, resident()))
            Kiln.Application.Quit()
        end

        UpdateBeat:Add(function()
            routine = routine or coroutine.create(cycle)
            assert(coroutine.resume(routine))
            frames = frames + 1
            if coroutine.status(routine) ~= "dead" then return end

            routine, done = nil, done + 1
            if not first then
                first, held, frames = resident(), resident(), 0
            elseif not start then
                if resident() - first > WARM_ALLOWANCE_KB then
                    report(first, done)
                elseif done % HOLD_CYCLES == 0 then
                    if resident() <= held or done >= MOST_WARM_CYCLES then
                        warm, start, frames = done, resident(), 0
                    end
                    held = resident()
                end
            elseif done - warm == CYCLES or resident() - start > ALLOWANCE_KB then
                report(start, done - warm)
            end
        end)
        """;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Memory_stays_flat_over_thousands_of_cycles(string kind, string script)
    {
        using var game = new TempFolder();
        Project().With("Code/Lua/kind.lua", Encoding.UTF8.GetBytes(script)).PackInto(game.Path);

        // The software rasteriser's time goes with the number of pixels; what a cycle keeps does not.
        var (status, printed) = Executable.Run("play", game.Path, "--headless", "--frames", "1000000", "-resolution", "160,284");

        var soaked = SoakedLine().Match(printed);
        Assert.True(status == 0 && soaked.Success, printed);
        var (cycles, frames, warm) = (Figure(1), Figure(2), Figure(3));
        var (startKB, endKB) = (Figure(4), Figure(5));
        output.WriteLine($"{kind}: {cycles} cycles in {frames} frames after {warm} to warm up, {startKB} kB to {endKB} kB, "
            + $"{(endKB - startKB) * 1024.0 / Math.Max(1, cycles):F0} bytes a cycle");
        Assert.True(endKB - startKB <= AllowanceKB && cycles == Cycles,
            $"{kind}: resident memory grew from {startKB} kB to {endKB} kB in {cycles} cycles");

        int Figure(int group) => int.Parse(soaked.Groups[group].Value);
    }

    /// <summary>A scene of two sprites that show one 800 x 420 picture, and a short text, each in a bundle of its own.</summary>
    private static TestProject Project()
    {
        var picture = new Picture(800, 420);
        for (int i = 0; i < picture.Pixels.Length; i++)
            picture.Pixels[i] = new Color32((byte)i, (byte)(i / 800), 160, 255);

        return new TestProject($"""
            CYCLES, ALLOWANCE_KB, HOLD_CYCLES = {Cycles}, {AllowanceKB}, {HoldCycles}
            MOST_WARM_CYCLES, WARM_ALLOWANCE_KB = {MostWarmCycles}, {WarmAllowanceKB}
            {Runner}
            """)
        {
            ["Res/arena/Arena.kiln"] = """
                [
                  { "name": "Left", "position": [-2, 0], "components": { "SpriteRenderer": { "sprite": "./field.png" } } },
                  { "name": "Right", "position": [2, 0], "components": { "SpriteRenderer": { "sprite": "./field.png" } } }
                ]
                """,
            ["Res/notes/note.txt"] = "A line of the arena's notes.",
        }.With("Res/arena/field.png", new SkiaImageCodec().EncodePng(picture, withAlpha: false));
    }

    [GeneratedRegex(@"soaked (\d+) cycles in (\d+) frames after (\d+) to warm up: (\d+) kB to (\d+) kB")]
    private static partial Regex SoakedLine();
}
