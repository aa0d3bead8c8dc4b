using System.Text.RegularExpressions;

namespace Lantern.Tests.Resource;

/// <summary>
/// Versions of one small game that runs the guide's updater at every start. Its scripts lie in two bundles and its words in a
/// third, and it plays only when all three are of one version.
/// </summary>
internal static class GameVersions
{
    public static readonly string Updater = Regex.Match(
        File.ReadAllText($"{TestProject.SampleFolder}/../docs/first-game.md"),
        @"(?ms)^`Code/Lua/game/updater\.lua`\n\n```lua\n(.*?)^```").Groups[1].Value;

    private const string Main = """
        -- version {0}
        local Rk = RkFramework
        local version = require("game.rules")
        assert(require("story.rules") == version, "the scripts are of two versions")
        local words = Rk.RkResourceFinder.Sync_FindTextAsset("words", "version", "ui")
        assert(not words or tonumber(words.text) == version, "the scripts and the words are of two versions")
        print("playing " .. version)

        require("game.updater").Run("{1}", function(problem)
            print(problem or "up to date")
            Kiln.Application.Quit()
        end)
        """;

    public static TestProject Version(int number, string server) => new(string.Format(Main, number, server))
    {
        ["Code/Lua/game/updater.lua"] = Updater,
        ["Code/Lua/game/rules.lua"] = $"return {number}",
        ["Code/Lua/story/rules.lua"] = $"return {number}",
        ["Res/words/version.txt"] = $"{number}",
        [$"Res/news{number}/note.txt"] = "a bundle of this version alone, so that each version has a manifest of its own",
        ["project.json"] = $$"""{ "appVer": "1.0.0", "resVer": "{{number}}" }""",
    };

    /// <summary>The lines that say which version played, in order.</summary>
    public static IEnumerable<string> Plays(IEnumerable<string> log) => log.Where(line => line.StartsWith("playing"));
}
