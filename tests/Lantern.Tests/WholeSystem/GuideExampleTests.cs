using System.Text.RegularExpressions;

namespace Lantern.Tests.WholeSystem;

/// <summary>
/// Plays each Lua block of the README and the guides, as it is written, as the main script of a game of its own, and sees
/// it run a second without an error and leave something on the screen, unless its marker says that it draws nothing; and
/// packs each template block into a project, and sees it load and show.
/// </summary>
/// <remarks>
/// A block may stand on objects and assets that its page speaks of: the marker line before it (see <see cref="GuideBlock"/>)
/// names them, and <see cref="GuideFixtures"/> makes each. A block after a line that is only a file path in backticks is one
/// file of a project that its guide builds; that guide's own test plays the project. Set GUIDE_PICTURES to a folder to keep
/// the last picture of each.
/// </remarks>
public partial class GuideExampleTests
{
    private static readonly string[] TemplateLanguages = ["json", "jsonc", "glsl"];

    public static TheoryData<string, int> LuaBlocks() => Cases(block => block.Language == "lua");

    public static TheoryData<string, int> TemplateBlocks() =>
        Cases(block => TemplateLanguages.Contains(block.Language) && block.PartOf is null);

    [Theory]
    [MemberData(nameof(LuaBlocks))]
    public void Each_lua_example_runs_as_written_and_draws(string page, int line)
    {
        GuideBlock block = Find(page, line);
        using var game = Play(block);

        bool draws = Colours(game).Count > LeastColours(block);
        Assert.True(draws || block.DrawsNothing, $"{block} leaves the screen blank, and its marker does not say that it draws nothing");
        Assert.False(draws && block.DrawsNothing, $"{block} draws, and its marker says that it draws nothing");
    }

    [Theory]
    [MemberData(nameof(TemplateBlocks))]
    public void Each_template_packs_loads_and_shows(string page, int line)
    {
        GuideBlock block = Find(page, line);
        using var game = Play(block);

        Assert.True(Colours(game).Count > LeastColours(block), $"{block} shows nothing");
    }

    /// <summary>
    /// Every example again, packed and played by the program as it ships, a few at a time: a second of frames, with no error,
    /// and a last frame with something on it.
    /// </summary>
    [Fact]
    public async Task Each_example_runs_and_shows_in_the_shipped_program_too()
    {
        GuideBlock[] blocks = [.. LuaBlocks().Concat(TemplateBlocks()).Select(cell => Find((string)cell[0], (int)cell[1]))];
        var games = new List<(GuideBlock Block, TempFolder Folder)>();
        foreach (GuideBlock block in blocks)
        {
            var folder = new TempFolder();
            ProjectOf(block).PackInto(folder.Path);
            games.Add((block, folder));
        }

        using var turns = new SemaphoreSlim(Math.Min(Environment.ProcessorCount, 4));
        string?[] faults = await Task.WhenAll(games.Select(async game =>
        {
            await turns.WaitAsync();
            try
            {
                return await Task.Run(() => PlayShipped(game.Block, game.Folder));
            }
            finally
            {
                turns.Release();
                game.Folder.Dispose();
            }
        }));

        Assert.True(faults.All(fault => fault is null), string.Join("\n\n", faults.OfType<string>()));
    }

    [Fact]
    public void Each_block_that_a_fixture_is_built_from_names_one()
    {
        foreach (GuideBlock block in GuidePages.Blocks.Where(block => block.PartOf is not null))
            Assert.NotNull(GuideFixtures.Named(block.PartOf!));
    }

    /// <summary>
    /// The project of a block, with its fixtures: a Lua block is the main script, a template is one of the files, and the main
    /// script puts a copy of it on the screen.
    /// </summary>
    private static TestProject ProjectOf(GuideBlock block)
    {
        var project = new TestProject();
        GuideFixture[] given = [.. block.Given.Prepend("canvas").Append("backdrop").Distinct().Select(GuideFixtures.Named)];
        foreach (GuideFixture fixture in given)
            fixture.Files?.Invoke(project);

        string main = $"do\n{block.Body}\nend\n";
        if (block.Language != "lua")
        {
            var files = FilesOf(block);
            Assert.True(files.Count > 0, $"{block}: say which file the block is, in a marker 'as PATH' or a first line '// Res/...'");
            foreach (var (path, text) in files)
                project[path] = text;
            main = string.Concat(files.Keys.Where(path => path.EndsWith(".prefab", StringComparison.Ordinal)).Select(Show));
        }

        project["Code/Lua/main.lua"] = string.Join('\n', given.Select(fixture => fixture.Lua).Append(main));
        return project;
    }

    /// <summary>
    /// How many colours the last frame has before the block has drawn anything: the cleared screen and the band of the
    /// backdrop. A scene of its own replaces both, and draws nothing to count.
    /// </summary>
    private static int LeastColours(GuideBlock block) =>
        block.Language != "lua" && FilesOf(block).Keys.All(path => path.EndsWith(".kiln", StringComparison.Ordinal)) ? 0 : 2;

    /// <summary>Plays a packed block in the shipped program, and says what is wrong, if anything.</summary>
    private static string? PlayShipped(GuideBlock block, TempFolder game)
    {
        string picture = game["last.png"];
        var (status, output) = Executable.Run("play", game.Path, "--headless", "--frames", "60", "--screenshot", picture);
        string[] errors = [.. output.Split('\n').Where(line => line.StartsWith("error: ", StringComparison.Ordinal))];
        if (status != 0 || errors.Length > 0 || !File.Exists(picture))
            return $"{block} in the shipped program, exit status {status}:\n{output}";

        Picture last = new Kiln.Desktop.SkiaImageCodec().Decode(File.ReadAllBytes(picture))!;
        var colours = new HashSet<Color32>();
        for (int y = 8; y < last.Height; y += 16)
        {
            for (int x = 8; x < last.Width; x += 16)
                colours.Add(last[x, y] with { a = 255 });
        }

        bool draws = colours.Count > LeastColours(block);
        return draws == !block.DrawsNothing ? null
            : draws ? $"{block} draws in the shipped program, and its marker says that it draws nothing"
            : $"{block} leaves the screen of the shipped program blank";
    }

    /// <summary>Packs the block's project, plays it for a second and sees no error logged.</summary>
    private static TestGame Play(GuideBlock block)
    {
        var game = TestGame.Play(ProjectOf(block), configure: AsPlayed);
        try
        {
            game.RunFor(1);

            string[] errors = game.Log.TakeErrors();
            Assert.True(errors.Length == 0, $"{block}:\n{string.Join('\n', errors)}");
            if (Environment.GetEnvironmentVariable("GUIDE_PICTURES") is { Length: > 0 } pictures)
            {
                File.WriteAllBytes(
                    $"{pictures}/{block.Page.Replace('/', '_')}_{block.Line}.png",
                    new Kiln.Desktop.SkiaImageCodec().EncodePng(Graphics.ReadScreen(), withAlpha: false));
            }
        }
        catch
        {
            game.Dispose();
            throw;
        }

        return game;
    }

    /// <summary>The project files in a template block: the one that its marker names, or each that a comment line begins.</summary>
    private static Dictionary<string, string> FilesOf(GuideBlock block)
    {
        if (block.As is { } path)
            return new() { [path] = block.Body };
        var starts = FileComment().Matches(block.Body);
        return starts.Select((start, index) => (start.Groups[1].Value,
                block.Body[start.Index..(index + 1 < starts.Count ? starts[index + 1].Index : block.Body.Length)]))
            .ToDictionary();
    }

    /// <summary>Lua that puts a copy of a template on the screen: in the canvas when it is a widget without a canvas of its own.</summary>
    private static string Show(string path)
    {
        string bundle = Path.GetDirectoryName(path)!["Res/".Length..], title = Path.GetFileNameWithoutExtension(path);
        return $$"""
            do
                local made = Kiln.EngineObject.Instantiate(RkFramework.RkResourceFinder.Sync_FindPrefab("{{bundle}}", "{{title}}", "ui"))
                if made:GetComponent(typeof(Kiln.UI.RectTransform)) and not made:GetComponent(typeof(Kiln.UI.Canvas)) then
                    made.transform:SetParent(canvas.transform, false)
                end
            end

            """;
    }

    /// <summary>On offscreen GL, with the fonts and the native bridge of the real player.</summary>
    private static Machine AsPlayed(Machine machine) => Pixels.OnGl(Playtester.Equip(machine));

    private static TheoryData<string, int> Cases(Func<GuideBlock, bool> kind)
    {
        var cases = new TheoryData<string, int>();
        foreach (GuideBlock block in GuidePages.Blocks.Where(block => kind(block) && !block.IsProjectFile))
            cases.Add(block.Page, block.Line);
        return cases;
    }

    private static GuideBlock Find(string page, int line) => GuidePages.Blocks.Single(block => block.Page == page && block.Line == line);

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

    [GeneratedRegex(@"(?m)^// (Res/\S+?):?(?:\s|$)")]
    private static partial Regex FileComment();
}
