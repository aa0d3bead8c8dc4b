using System.Text.RegularExpressions;

namespace Lantern.Tests.WholeSystem;

/// <summary>
/// A fenced block of the README or a guide, with what the marker line before it says:
/// <c>&lt;!-- example: as PATH; given NAME, NAME; part of NAME; draws nothing --&gt;</c>. <c>as</c> is the project file that a
/// template block is, <c>given</c> the fixtures that the block stands on, <c>part of</c> the fixture that is built from the
/// block, and <c>draws nothing</c> says that a Lua block is not meant to leave anything on the screen.
/// </summary>
internal sealed partial record GuideBlock(string Page, int Line, string Language, string Body, string LineBefore)
{
    private IEnumerable<string> Clauses => Marker().Match(LineBefore) is { Success: true } marker
        ? marker.Groups[1].Value.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
        : [];

    /// <summary>Whether a line that is only a file path in backticks stands before it: a file of a guide's own project.</summary>
    public bool IsProjectFile => ProjectFile().IsMatch(LineBefore);

    public IEnumerable<string> Given => Clause("given")
        .SelectMany(names => names.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));

    public string? As => Clause("as").SingleOrDefault();

    public string? PartOf => Clause("part of").SingleOrDefault();

    public bool DrawsNothing => Clauses.Contains("draws nothing");

    public override string ToString() => $"{Page}:{Line}";

    private IEnumerable<string> Clause(string word) =>
        Clauses.Where(clause => clause.StartsWith(word + " ", StringComparison.Ordinal)).Select(clause => clause[(word.Length + 1)..]);

    [GeneratedRegex(@"^`[\w./-]+\.\w+`$")]
    private static partial Regex ProjectFile();

    [GeneratedRegex(@"^<!-- example: (.*?) -->$")]
    private static partial Regex Marker();
}
