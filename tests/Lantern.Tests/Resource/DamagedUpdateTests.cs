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

    [Fact]
    public void A_damaged_copy_of_another_bundle_fails_its_load_and_the_update_stays()
    {
        using var device = new TempFolder();
        versions.CopyTo(device);
        versions.Server.Game = versions.Published(2);
        Harm(device, "words.jet", Damage.LastAssetFlipped);

        var (status, output) = Executable.Run("play", device.Path, "--headless");

        Assert.True(status == 0 && output.Contains("up to date"), output);
        Assert.Equal(["playing 2"], Plays(output.Split('\n')));
        Assert.Contains("Cannot load assets/res/words/version.txt from bundle words.jet: its checksum is wrong", output);
        Assert.DoesNotContain("cannot be played", output);
    }

    private static void Harm(TempFolder device, string bundle, Damage damage)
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
    }
}
