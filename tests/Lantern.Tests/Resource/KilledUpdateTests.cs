using System.Diagnostics;
using static Lantern.Tests.Resource.GameVersions;

namespace Lantern.Tests.Resource;

/// <summary>The real executable, killed while the guide's updater takes it from one update to the next.</summary>
public sealed class KilledUpdateTests(UpdatedDevice versions) : IClassFixture<UpdatedDevice>
{
    /// <summary>
    /// At each moment the server stops answering: before the file after the n-th, or in the middle of the first. The kill
    /// leaves the old version staged in part, which the next start deletes.
    /// </summary>
    public static TheoryData<int, int> WhileDownloading => new()
    {
        { 0, 0 }, { 1, 0 }, { 2, 0 }, { 3, 0 }, { 4, 0 }, { 5, 0 }, { 0, 100 },
    };

    [Theory]
    [MemberData(nameof(WhileDownloading))]
    public void A_game_killed_while_it_downloads_an_update_plays_the_old_version_then_updates(int files, int bytes)
    {
        using var trial = new Trial(versions);

        using (Process game = trial.Launch())
        {
            using var reached = new ManualResetEventSlim();
            using var release = new ManualResetEventSlim();
            trial.Server.Hold(files, bytes, reached, release);
            Assert.True(reached.Wait(Executable.Patience));
            Kill(game);
            release.Set();
        }

        Assert.Equal(["playing 2", "playing 3"], trial.PlayToTheEnd());
    }

    [Fact]
    public void A_game_killed_once_its_update_is_staged_plays_the_new_version()
    {
        using var trial = new Trial(versions);

        // The game reboots into a staged update only after a pause, which the kill comes well within.
        string staged = trial.Device["Data/update/data/staged/setup.dat"];
        using (Process game = trial.Launch())
        {
            Assert.True(SpinWait.SpinUntil(() => File.Exists(staged), Executable.Patience), "The update was never staged.");
            Kill(game);
        }

        Assert.True(File.Exists(staged), "The game had moved its update into place before it was killed.");

        Assert.Equal(["playing 3"], trial.PlayToTheEnd());
    }

    private static void Kill(Process game)
    {
        game.Kill();
        game.WaitForExit();
    }

    /// <summary>A copy of the device updated to version 2.</summary>
    private sealed class Trial : IDisposable
    {
        public Trial(UpdatedDevice versions)
        {
            Server = versions.Server;
            Server.Game = versions.Published(3);
            versions.CopyTo(Device);
        }

        public TempFolder Device { get; } = new();

        public UpdateServer Server { get; }

        public Process Launch() => Executable.Launch("play", Device.Path, "--headless");

        public string[] PlayToTheEnd() => UpdatedDevice.PlayToTheEnd(Device.Path);

        public void Dispose() => Device.Dispose();
    }
}
