using System.Diagnostics;

namespace Lantern.Tests.Resource;

/// <summary>The real executable, started a second time on the work path of a copy that is in the middle of an update.</summary>
public sealed class SecondCopyTests(UpdatedDevice versions) : IClassFixture<UpdatedDevice>
{
    [Fact]
    public void A_second_copy_refuses_to_start_and_leaves_the_first_one_s_stage_alone_and_a_killed_copy_holds_no_lock()
    {
        using var device = new TempFolder();
        versions.CopyTo(device);
        versions.Server.Game = versions.Published(3);
        string staged = device["Data/update/data/staged/"];

        // The first copy stages one file of the update, and then waits for the second.
        using var reached = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        versions.Server.Hold(1, 0, reached, release);
        using (Process first = Executable.Launch("play", device.Path, "--headless"))
        {
            Assert.True(reached.Wait(Executable.Patience));
            string[] stage = FilesIn(staged);
            Assert.Single(stage);

            var (status, output) = Executable.Run("play", device.Path, "--headless");

            Assert.True(status == 1, output);
            Assert.Contains($"This copy of the game cannot have the work path {device["Data/"]} to itself", output);
            Assert.Contains("give this one a work path of its own: -workpath FOLDER.", output);
            Assert.DoesNotContain("playing", output);
            Assert.Equal(stage, FilesIn(staged));

            first.Kill();
            first.WaitForExit();
            release.Set();
        }

        Assert.Equal(["playing 2", "playing 3"], UpdatedDevice.PlayToTheEnd(device.Path));
    }

    private static string[] FilesIn(string folder) => [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Order()];
}
