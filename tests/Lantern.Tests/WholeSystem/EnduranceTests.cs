using System.Diagnostics;
using Xunit.Abstractions;

namespace Lantern.Tests.WholeSystem;

public sealed class EnduranceTests(ITestOutputHelper output) : IDisposable
{
    private readonly TestGame _game = TestGame.PlaySample(configure: machine =>
    {
        // The software rasteriser's time goes with the number of pixels.
        machine.Window.Resize(new Vector2Int(80, 142), fullScreen: false);
        return Pixels.OnGl(Playtester.Equip(machine));
    });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Two_hundred_changes_of_screen_leave_nothing_behind() => AssertFlat(visits: 100, VisitAndLeave);

    [Fact]
    public void Twenty_reboots_from_the_middle_of_play_leave_nothing_behind() => AssertFlat(visits: 20, VisitAndReboot);

    private void Visit(string screen)
    {
        Dice.Seed(1);
        _game.OpenScreen(screen);
        new Playtester(_game).TapSome(6);
        _game.Step(3);
    }

    private void VisitAndLeave(string screen)
    {
        Visit(screen);
        new Playtester(_game).Leave();
    }

    private void VisitAndReboot(string screen)
    {
        Visit(screen);
        _game.Lua("assert(RkFramework.RkMain.RebootGame())");
        Pass(seconds: 2);
        Assert.Equal("menu", _game.OpenScreenName);
    }

    private void Pass(int seconds)
    {
        double usual = _game.Clock.FrameSeconds;
        _game.Clock.FrameSeconds = 0.25;
        _game.RunFor(seconds);
        _game.Clock.FrameSeconds = usual;
    }

    /// <summary>
    /// A cache may grow once more at any time, since what other threads deliver during a visit differs from run to run. A leak
    /// grows in both halves of the test.
    /// </summary>
    private void AssertFlat(int visits, Action<string> visit)
    {
        string[] screens = _game.ScreenNames;
        int rounds = (int)Math.Ceiling(visits / 2.0 / screens.Length);
        Holdings start = Play(1), half = Play(rounds), end = Play(rounds);
        output.WriteLine($"{2 * rounds * screens.Length} visits\nstart {start}\nhalf  {half}\nend   {end}");

        // Connections and decoders wind down on threads of their own, so a figure may yet fall: in real time, which a busy
        // machine stretches.
        string[] Growing() => [.. half.GrownSince(start).Intersect(end.GrownSince(half))];
        for (var waited = Stopwatch.StartNew(); Growing() is not [] && waited.Elapsed < Executable.Patience;)
        {
            Thread.Sleep(250);
            end = Holdings.Of(_game);
        }

        Assert.Empty(Growing());

        Holdings Play(int times)
        {
            for (int i = 0; i < times; i++)
                Array.ForEach(screens, visit);
            Pass(seconds: 3);
            return Holdings.Of(_game);
        }
    }
}
