using System.Globalization;
using System.Text.RegularExpressions;
using static Lantern.Tests.Resource.GameVersions;

namespace Lantern.Tests.Resource;

/// <summary>The real executable, started on an update folder whose files a careless user or a failing disk has damaged.</summary>
public sealed class DamagedUpdateTests(UpdatedDevice versions) : IClassFixture<UpdatedDevice>
{
    public enum Damage
    {
        CutInHalf,
        LastAssetFlipped,
        Emptied,
    }

    [Theory]
    [InlineData("res", Damage.CutInHalf)]
    [InlineData("res", Damage.LastAssetFlipped)]
    [InlineData("lua.jet", Damage.LastAssetFlipped)]
    [InlineData("lua_game.jet", Damage.LastAssetFlipped)]
    [InlineData("lua_story.jet", Damage.Emptied)]
    public void A_damaged_manifest_or_script_bundle_gives_way_to_the_package_which_updates_again(string bundle, Damage damage)
    {
        using var device = new TempFolder();
        versions.CopyTo(device);
        versions.Server.Game = versions.Published(2);
        Harm(device, bundle, damage);

        var (status, output) = Executable.Run("play", device.Path, "--headless");

        Assert.True(status == 0, output);
        Assert.Equal(["playing 1", "playing 2"], Plays(output.Split('\n')));
        Assert.Contains($"The update \"1.0.0-2\" in {device["Data/update/data/"]} cannot be played. Its copy of {bundle}", output);
        Assert.Contains("Deleting the update folder's data, so that the package plays and the scripts can update it again.", output);
    }

    /// <summary>
    /// The load that finds the damage takes the copy off the update folder's list, and the guide's updater, which runs at every
    /// start, fetches it again. Until it is replaced the copy stays, so that no start plays the package's copy among the rest.
    /// </summary>
    [Theory]
    [InlineData(Damage.LastAssetFlipped, "Cannot load assets/res/words/version.txt from bundle words.jet: its checksum is wrong")]
    [InlineData(Damage.CutInHalf, "Cannot open bundle")]
    public void A_damaged_copy_of_another_bundle_fails_its_load_and_the_updater_fetches_it_again(Damage damage, string found)
    {
        using var device = new TempFolder();
        versions.CopyTo(device);
        versions.Server.Game = versions.Published(2);
        string copy = Harm(device, "words.jet", damage);
        int downloads = versions.Server.Downloads;

        var (status, output) = Executable.Run("play", device.Path, "--headless");

        Assert.True(status == 0 && output.Contains("up to date"), output);
        Assert.Equal(["playing 2", "playing 2"], Plays(output.Split('\n')));
        Assert.Contains(found, output);
        Assert.Contains($"The update copy {copy} is damaged. It is taken off {device["Data/update/data/data.json"]}", output);
        Assert.DoesNotContain("cannot be played", output);
        Assert.Equal(downloads + 1, versions.Server.Downloads);

        var (_, restarted) = Executable.Run("play", device.Path, "--headless");
        Assert.Equal(["playing 2"], Plays(restarted.Split('\n')));
        Assert.DoesNotContain("Cannot", restarted);
        Assert.Equal(downloads + 1, versions.Server.Downloads);
    }

    /// <summary>setup.dat holds one short line: one of 1.2 GB once cost every start 2.5 GB of memory, and its end.</summary>
    [Fact]
    public void A_setup_dat_grown_out_of_all_measure_costs_no_memory_and_gives_way_to_the_package()
    {
        using var game = new TempFolder();
        new TestProject("""
            local status = io.open("/proc/self/status"):read("*a")
            print("peak " .. status:match("VmHWM:%s*(%d+) kB") .. " kB")
            """).PackInto(game.Path);
        long idle = Peak(Executable.Run("play", game.Path, "--headless", "--frames", "1"));
        string setup = game.Write("Data/update/data/setup.dat", "1.0.0-1");
        using (var file = File.OpenWrite(setup))
            file.SetLength(1_200_000_000); // sparse, so that it takes no room on the disk

        var (status, output) = Executable.Run("play", game.Path, "--headless", "--frames", "1");

        Assert.True(status == 0 && output.Contains("more than the 1024 that it may"), output);
        Assert.InRange(Peak((status, output)), 0, idle * 3 / 2);
        Assert.False(File.Exists(setup));
    }

    private static long Peak((int Status, string Output) run) =>
        long.Parse(Regex.Match(run.Output, @"peak (\d+) kB").Groups[1].Value, CultureInfo.InvariantCulture);

    private static string Harm(TempFolder device, string bundle, Damage damage)
    {
        string path = device[$"Data/update/data/{RkDataFile.BundleName2DataName(bundle)}"];
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case Damage.CutInHalf:
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case Damage.LastAssetFlipped:
                // Ordinary bundles end in 16 bytes of padding, which nothing reads.
                bytes[RkDataFile.IsStreamEncrypt(bundle) ? ^1 : ^17] ^= 0x20;
                break;
            case Damage.Emptied:
                bytes = [];
                break;
        }

        File.WriteAllBytes(path, bytes);
        return path;
    }
}
