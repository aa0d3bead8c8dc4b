/*
 * Collects the fenced blocks of README.md and of the Markdown files directly in docs, once, on
 * first use. Pages go in sorted order, and PartOf throws when a fixture has no block and also when
 * it has more than one.
 */
using System.Text.RegularExpressions;

namespace Lantern.Tests.WholeSystem;

/// <summary>The README and the guides, and the fenced blocks in them.</summary>
internal static partial class GuidePages
{
    private static readonly Lazy<GuideBlock[]> AllBlocks = new(() => [.. Pages().SelectMany(BlocksOf)]);

    public static IReadOnlyList<GuideBlock> Blocks => AllBlocks.Value;

    /// <summary>The block of a page that is "part of" a fixture.</summary>
    public static string PartOf(string fixture) =>
        Blocks.SingleOrDefault(block => block.PartOf == fixture)?.Body
            ?? throw new InvalidOperationException($"No block of the guides is marked as part of '{fixture}'.");

    private static IEnumerable<string> Pages() =>
        Directory.GetFiles(Root("docs"), "*.md").Select(path => $"docs/{Path.GetFileName(path)}").Prepend("README.md").Order();

    private static IEnumerable<GuideBlock> BlocksOf(string page)
    {
        string text = File.ReadAllText(Root(page));
        return Fence().Matches(text).Select(block => new GuideBlock(
            page,
            text[..block.Index].Count(letter => letter == '\n') + 1,
            block.Groups[1].Value,
            block.Groups[2].Value,
            text[..block.Index].TrimEnd().Split('\n')[^1].Trim()));
    }

    private static string Root(string path) => Path.GetFullPath($"{TestProject.SampleFolder}/../{path}");

    [GeneratedRegex(@"(?ms)^```(\w+)\n(.*?)^```")]
    private static partial Regex Fence();
}
