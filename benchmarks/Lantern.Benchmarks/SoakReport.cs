/*
 * Turns the one line of figures that a soak run prints into a record, and the record into a line
 * for people to read. Read searches the whole output with the pattern in ReportLine, converts the
 * named groups and throws if they are missing. Group names tie the pattern to Read, so both must
 * change together.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lantern.Benchmarks;

/// <summary>The figures of one kind's soak, read from the line that the game printed before it quit.</summary>
public sealed partial record SoakReport(
    string Kind, int Cycles, double ResidentPerCycle, double StartMiB, double EndMiB, double ScriptPerCycle, double LongestFrameMs,
    string LongestFrameIn)
{
    /// <exception cref="InvalidDataException">The game printed no such line: its output says why.</exception>
    public static SoakReport Read(string kind, string output)
    {
        Match line = ReportLine().Match(output);
        // Only the first match is looked at, so a first line about another kind also counts as no
        // figures.
        if (!line.Success || line.Groups["kind"].Value != kind)
            throw new InvalidDataException($"The soak of \"{kind}\" gave no figures. It printed:\n{output}");

        // The invariant culture reads "12.5" the same on a machine whose decimal sign is a comma.
        double Figure(string name) => double.Parse(line.Groups[name].Value, CultureInfo.InvariantCulture);
        return new SoakReport(
            kind, (int)Figure("cycles"), Figure("resident"), Figure("start"), Figure("end"), Figure("script"), Figure("frame"),
            line.Groups["in"].Value);
    }

    public override string ToString() =>
        $"{Kind}: {ResidentPerCycle:0} bytes a cycle resident ({StartMiB:0.0} to {EndMiB:0.0} MiB over {Cycles} cycles), "
        + $"{ScriptPerCycle:0.0} of script heap; longest frame {LongestFrameMs:0.0} ms"
        + (LongestFrameIn is "" ? "" : $" ({LongestFrameIn})");

    /// <summary>
    /// The two rates may be negative, as when memory shrank over the run. The closing bracket is
    /// optional: without it the group "in" is empty, and ToString leaves the brackets out.
    /// </summary>
    [GeneratedRegex(@"soak (?<kind>\S+): (?<cycles>\d+) cycles, resident (?<resident>-?[\d.]+) bytes a cycle \((?<start>[\d.]+) to "
        + @"(?<end>[\d.]+) MiB\), script heap (?<script>-?[\d.]+) bytes a cycle, longest frame (?<frame>[\d.]+) ms(?: \((?<in>.*)\))?")]
    private static partial Regex ReportLine();
}
