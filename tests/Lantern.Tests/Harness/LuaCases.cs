using System.Text.RegularExpressions;

namespace Lantern.Tests;

/// <summary>
/// Snippets of Lua, each the body of a function, run one after another by the main script of one game. What each returns is
/// shown as <c>tostring</c> writes it, with a blank between; an error as "error: " and its message, without the traceback.
/// The same packed game plays in a test game and in the shipped program, which is compiled ahead of time and trimmed, so
/// that whatever crosses differently in the two shows.
/// </summary>
internal sealed class LuaCases(IReadOnlyList<string> sources)
{
    private const string Mark = "case ";

    private const string Driver = """
        local ffi = require "ffi"
        local function show(...)
            local texts = {}
            for i = 1, select("#", ...) do texts[i] = tostring((select(i, ...))) end
            return table.concat(texts, " ")
        end
        local function failed(problem)
            return "error: " .. tostring(problem):gsub("\nstack traceback:.*", "")
        end
        for number, source in ipairs(SOURCES) do
            -- All on one line: a snippet that ends in a tail call leaves its caller, the case's chunk, to be blamed.
            local chunk, problem = loadstring("local ffi, show = ... return show((function() " .. source .. " end)())", "=case")
            local _, shown = xpcall(function() return assert(chunk, problem)(ffi, show) end, failed)
            print(("case %d: %s"):format(number, (shown:gsub("\\", "\\\\"):gsub("\n", "\\n"))))
        end
        """;

    public TestProject Project
    {
        get
        {
            string listed = string.Concat(sources.Select(source => $"    [==[{source}]==],\n"));
            return new TestProject(Driver.Replace("SOURCES", "{\n" + listed + "}", StringComparison.Ordinal));
        }
    }

    /// <summary>What each snippet gave in a game under the test runner, as the tests run the engine.</summary>
    public string[] InTestGame()
    {
        using var game = TestGame.Play(Project);
        return Results(game.Log.Infos);
    }

    /// <summary>What each snippet gave in the program as it ships.</summary>
    public string[] InShippedProgram()
    {
        var (status, output) = Executable.PlayPacked(Project, "--frames", "1");
        Assert.True(status == 0, $"exit status {status}\n{output}");
        return Results(output.Split('\n'));
    }

    private string[] Results(IEnumerable<string> lines)
    {
        var results = new string?[sources.Count];
        foreach (string line in lines.Where(line => line.StartsWith(Mark, StringComparison.Ordinal)))
        {
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            results[int.Parse(line[Mark.Length..colon]) - 1] = Unescape(line[(colon + 2)..]);
        }

        return [.. results.Select((result, index) => result ?? $"(case {index + 1} printed nothing)")];
    }

    private static string Unescape(string shown) =>
        Regex.Replace(shown, @"\\(.)", escaped => escaped.Groups[1].Value == "n" ? "\n" : escaped.Groups[1].Value);
}
