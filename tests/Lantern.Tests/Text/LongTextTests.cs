using System.Text.RegularExpressions;
using Kiln.Text;
using Xunit.Abstractions;

namespace Lantern.Tests.Text;

/// <summary>
/// The real executable shows one label of a long Chinese text, drawn, and prints its peak memory (VmHWM) a few frames
/// later. The figures are compared with those of a label of a few characters, which has paid for drawing text at all.
/// </summary>
public sealed partial class LongTextTests(ITestOutputHelper output)
{
    private const long BytesACharacter = 250;

    private static readonly Lazy<long> ShortPeak = new(() => PeakWith(20).Peak);

    [Fact]
    public void A_million_characters_cost_at_most_250_bytes_each()
    {
        const int Count = 1_000_000;
        var (peak, printed) = PeakWith(Count);

        output.WriteLine($"{Count} characters: {(peak - ShortPeak.Value) * 1024 / Count} bytes each");
        Assert.DoesNotContain("warning", printed);
        Assert.InRange(peak - ShortPeak.Value, 0, BytesACharacter * Count / 1024);
    }

    [Fact]
    public void A_text_past_what_a_label_lays_out_costs_little_more_than_the_text_itself_and_is_told_of()
    {
        const int Count = 20_000_000;
        var (peak, printed) = PeakWith(Count);

        output.WriteLine($"{Count} characters: {(peak - ShortPeak.Value) >> 10} MiB");
        Assert.Contains($"its text has {Count} characters, and a label lays out only the first {TextLayout.MaxLength}", printed);

        // What is laid out, and the text as the script and the label hold it: a few bytes a character, for its UTF-8 and UTF-16.
        Assert.InRange(peak - ShortPeak.Value, 0, (BytesACharacter * TextLayout.MaxLength + 8L * Count) / 1024);
    }

    /// <summary>The peak in KiB of a game that shows a label of that many characters, and what it printed.</summary>
    private static (long Peak, string Printed) PeakWith(int count)
    {
        using var game = new TempFolder();
        new TestProject($$"""
            local canvas = Kiln.GameObject.New("Canvas", typeof(Kiln.UI.Canvas))
            canvas:GetComponent(typeof(Kiln.UI.Canvas)).designSize = Kiln.Vector2(640, 1136)
            local label = Kiln.GameObject.New("Text", typeof(Kiln.UI.Label)):GetComponent(typeof(Kiln.UI.Label))
            label.transform:SetParent(canvas.transform, false)
            label.rectTransform.sizeDelta = Kiln.Vector2(600, 1000)
            label.text = ("花灯照亮长街十里不夜"):rep({{count / 10}})

            local frames = 0
            UpdateBeat:Add(function()
                frames = frames + 1
                if frames == 5 then
                    local status = io.open("/proc/self/status"):read("*a")
                    print("peak " .. status:match("VmHWM:%s*(%d+) kB") .. " kB")
                    Kiln.Application.Quit()
                end
            end)
            """).PackInto(game.Path);

        var (status, printed) = Executable.Run("play", game.Path, "--headless", "--frames", "1000");
        Match peak = PeakLine().Match(printed);
        Assert.True(status == 0 && peak.Success, printed);
        return (long.Parse(peak.Groups[1].Value), printed);
    }

    [GeneratedRegex(@"peak (\d+) kB")]
    private static partial Regex PeakLine();
}
