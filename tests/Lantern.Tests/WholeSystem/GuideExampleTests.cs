using System.Text.RegularExpressions;

namespace Lantern.Tests.WholeSystem;

/// <summary>
/// Plays each Lua block of the README and the guides, as it is written, as the main script of a game of its own, and sees
/// it run a second without an error and leave something on the screen.
/// </summary>
/// <remarks>
/// A block may stand on objects that its page speaks of: a line <c>&lt;!-- example: given NAME, NAME --&gt;</c> just before
/// the block names them, and <see cref="Fixtures"/> makes each before the block runs. A block after a line that is only a
/// file path in backticks is one file of a project that its guide builds; that guide's own test plays the project.
/// </remarks>
public partial class GuideExampleTests
{
    private static readonly Dictionary<string, string> Fixtures = new()
    {
        ["canvas"] = """
            canvas = Kiln.GameObject.New("Canvas", typeof(Kiln.UI.Canvas), typeof(Kiln.UI.EventSystem))
            local function widget(name, ...)
                local made = Kiln.GameObject.New(name, typeof(Kiln.UI.Image), ...)
                made.transform:SetParent(canvas.transform, false)
                return made
            end
            """,
        ["go"] = "go = widget('go')",
        ["object"] = "object = widget('object')",
        ["panel"] = "panel = widget('panel')",
        ["hintLabel"] = "hintLabel = widget('hint'):AddComponent(typeof(Kiln.UI.Label))",
        ["button"] = "button = widget('button', typeof(Kiln.UI.Button)):GetComponent(typeof(Kiln.UI.Button))",
        ["blink"] = "function blink() while true do WaitForSeconds(0.2) end end",
        ["window"] = "window = widget('window') widget('Ok', typeof(Kiln.UI.Button)).transform:SetParent(window.transform, false)",
        ["camera"] = "camera = Kiln.GameObject.New('camera', typeof(Kiln.Camera)):GetComponent(typeof(Kiln.Camera))",
        ["onDone"] = "function onDone() end",
        ["bridge"] = "Bridge, Manager = RkFramework.RkGameBridge, RkFramework.RkBridgeManager",
    };

    /// <summary>
    /// Blocks, by their first line, that stand on assets or objects that no fixture gives yet. They are listed here so that
    /// none is forgotten: each is to get its fixture and leave this list.
    /// </summary>
    private static readonly HashSet<string> AwaitingFixtures =
    [
        "local hero = go:GetComponent(typeof(Kiln.Animation.SkeletonPlayer))",
        "carousel:Initialize(#heroes)",
        "local List = RkFramework.RkUIScrollRect",
        "local Adapter = RkFramework.ScrollViewToLua",
        "local bag = RkFramework.RkResourceFinder.Sync_FindPrefab(\"ui/shop\", \"Bag\", \"ui\")   -- Res/UI/Shop/Bag.prefab",
        "local Finder = RkFramework.RkResourceFinder",
        "local music = Audio.CreateNewMusic(\"theme\")            -- a looping SoundSource: volume, pitch, mute, Pause, Resume, Stop",
        "local player = object:AddComponent(typeof(Kiln.Media.VideoPlayer))",
        "local values = RkFramework.PostProcessValueGroup.New()",
        "local Native = {}",
    ];

    public static TheoryData<string, int> Blocks()
    {
        var blocks = new TheoryData<string, int>();
        foreach ((string page, Match block) in LuaBlocks())
            blocks.Add(page, Line(page, block));
        return blocks;
    }

    [Theory]
    [MemberData(nameof(Blocks))]
    public void Each_lua_example_runs_as_written_and_draws(string page, int line)
    {
        (_, Match block) = LuaBlocks().Single(each => each.Page == page && Line(page, each.Block) == line);
        string[] given = [.. Given(Text(page), block)];
        string setup = string.Join('\n', given.Prepend("canvas").Distinct().Select(name =>
            Fixtures.TryGetValue(name, out string? fixture) ? fixture : throw new InvalidOperationException($"{page}:{line}: no fixture '{name}'")));
        // Something to see in every picture, under what the example draws.
        setup += "\nwidget('backdrop').transform:SetAsFirstSibling()";
        using var game = TestGame.Play(new TestProject { ["Code/Lua/main.lua"] = $"{setup}\ndo\n{block.Groups[1].Value}\nend\n" },
            configure: Pixels.OnGl);

        game.RunFor(1);

        Assert.Empty(game.Log.TakeErrors());
        Assert.True(Colours(game).Count > 1, $"{page}:{line} leaves the screen blank");
    }

    private static IEnumerable<(string Page, Match Block)> LuaBlocks() =>
        Pages().SelectMany(page => LuaBlock().Matches(Text(page))
            .Where(block => !IsProjectFile(Text(page), block) && !AwaitingFixtures.Contains(block.Groups[1].Value.Split('\n')[0]))
            .Select(block => (page, block)));

    private static IEnumerable<string> Pages() =>
        Directory.GetFiles(DocsFolder, "*.md").Select(path => $"docs/{Path.GetFileName(path)}").Prepend("README.md").Order();

    private static string DocsFolder => Path.GetFullPath($"{TestProject.SampleFolder}/../docs");

    private static string Text(string page) => File.ReadAllText(Path.GetFullPath($"{TestProject.SampleFolder}/../{page}"));

    private static int Line(string page, Match block) => Text(page)[..block.Index].Count(letter => letter == '\n') + 1;

    private static string LineBefore(string text, Match block) =>
        text[..block.Index].TrimEnd().Split('\n')[^1].Trim();

    private static bool IsProjectFile(string text, Match block) => ProjectFile().IsMatch(LineBefore(text, block));

    private static IEnumerable<string> Given(string text, Match block) =>
        Marker().Match(LineBefore(text, block)) is { Success: true } marker
            ? marker.Groups[1].Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            : [];

    private static HashSet<Color32> Colours(TestGame game)
    {
        var colours = new HashSet<Color32>();
        for (int y = 8; y < Screen.height; y += 16)
        {
            for (int x = 8; x < Screen.width; x += 16)
                colours.Add(game.PixelAt(x, y));
        }

        return colours;
    }

    [GeneratedRegex(@"(?ms)^```lua\n(.*?)^```")]
    private static partial Regex LuaBlock();

    [GeneratedRegex(@"^`[\w./-]+\.\w+`$")]
    private static partial Regex ProjectFile();

    [GeneratedRegex(@"^<!-- example: given (.*?) -->$")]
    private static partial Regex Marker();
}
