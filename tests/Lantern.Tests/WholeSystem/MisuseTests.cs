/*
 * Shares the script classes among up to four child processes and reads what each prints until it
 * ends. Marked lines are faults; any other line counts as a call and is remembered, so that a
 * process that ends with a nonzero code can be blamed on the last one.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Lantern.Tests.WholeSystem;

public class MisuseTests(ITestOutputHelper output)
{
    /// <summary><see cref="MisuseProcess"/> makes the calls, so that one that kills its process can still be named.</summary>
    [Fact]
    public async Task No_call_from_a_script_crashes_hangs_or_exhausts_the_game()
    {
        int shares = Math.Min(Environment.ProcessorCount, 4);
        // The remainder deals the names out in turn: with 4 shares, names 0, 4 and 8 go to the
        // same process.
        var running = ScriptApi.Catalog.Names.Index().GroupBy(name => name.Index % shares, name => name.Item).Select(Misuse);

        var results = await Task.WhenAll(running);

        string[] faults = [.. results.SelectMany(result => result.Faults)];
        output.WriteLine($"{results.Sum(result => result.Calls)} calls to {ScriptApi.Catalog.Names.Count} classes");
        Assert.True(faults.Length == 0, string.Join("\n\n", faults));
    }

    private static async Task<(int Calls, List<string> Faults)> Misuse(IEnumerable<string> classes)
    {
        using var folder = new TempFolder();
        using Process process = MisuseProcess.Start(folder, classes);
        // Read alongside the standard output, because a child that fills an unread pipe would
        // block.
        Task<string> lastWords = process.StandardError.ReadToEndAsync();
        var (calls, last, faults) = (0, "(start-up)", new List<string>());
        while (await process.StandardOutput.ReadLineAsync() is { } line)
        {
            if (line.StartsWith(MisuseProcess.FaultMark))
                faults.Add(line);
            else
                (calls, last) = (calls + 1, line);
        }

        await process.WaitForExitAsync();
        if (process.ExitCode != 0)
            faults.Add($"{last} ended the process:\n{string.Join('\n', (await lastWords).Split('\n').Take(20))}");
        return (calls, faults);
    }
}
