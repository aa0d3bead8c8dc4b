using Lantern.Benchmarks;
using Xunit.Abstractions;

namespace Lantern.Tests.WholeSystem;

/// <summary>
/// Each kind of <see cref="SoakKinds"/> played in the native player, thousands of cycles as fast as frames come: once warm,
/// what the game makes and drops leaves resident memory within the kind's bound a cycle.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private static readonly Lazy<string> Game = new(() =>
    {
        var folder = new TempFolder();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => folder.Dispose();
        SoakGame.Pack(TestProject.SampleFolder, folder["game"], SoakKinds.All);
        return folder["game"];
    });

    public static TheoryData<string> Kinds => [.. SoakKinds.All.Select(kind => kind.Name)];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void What_a_game_makes_and_drops_gives_its_memory_back(string name)
    {
        SoakKind kind = SoakKinds.All.Single(kind => kind.Name == name);

        var (status, printed) = Executable.RunWith(SoakGame.Variables(kind), SoakGame.PlayArguments(Game.Value));

        SoakReport report = SoakReport.Read(name, printed);
        output.WriteLine(report.ToString());
        Assert.True(status == 0, printed);
        Assert.InRange(report.ResidentPerCycle, double.MinValue, kind.Bound);
    }
}
