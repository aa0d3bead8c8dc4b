using static Lantern.Tests.Resource.GameVersions;

namespace Lantern.Tests.Resource;

public sealed class HotUpdateTests
{
    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void An_updater_run_at_every_start_reboots_once_into_the_update_then_fetches_only_the_list(PlatformKind platform)
    {
        using var device = new TempFolder();
        using var published = new TempFolder();
        using var server = new UpdateServer { Game = published.Path };
        Version(2, server.Url).PackInto(published.Path);

        using (var game = TestGame.Play(Version(1, server.Url), platform, folder: device))
        {
            game.RunUntil(() => game.Log.Infos.Contains("up to date"));
            Assert.Equal(["playing 1", "playing 2"], Plays(game.Log.Infos));
        }

        int downloads = server.Downloads;
        Assert.Equal(6, downloads); // the three script bundles, the words, the version's own bundle and the manifest
        using (var restarted = TestGame.Play(Version(1, server.Url), platform, folder: device))
        {
            restarted.RunUntil(() => restarted.Log.Infos.Contains("up to date"));
            Assert.Equal(["playing 2"], Plays(restarted.Log.Infos));
            Assert.Equal(downloads, server.Downloads);
        }

        // A new package discards the update, and the updater does not take the game back to the server's older version.
        using var upgraded = TestGame.Play(Version(3, server.Url), platform, folder: device);
        upgraded.RunUntil(() => upgraded.Log.Infos.Contains("up to date"));
        Assert.Equal(["playing 3"], Plays(upgraded.Log.Infos));
        Assert.Equal(downloads, server.Downloads);
        Assert.False(File.Exists(RkAppVariant.AppUpdateDataPath + "setup.dat"));
    }

    /// <summary>
    /// The start moves a staged update into place with its list first and its setup.dat last, so a kill in the middle leaves
    /// the staged files that come after some moved ones, in the order of their names, and the setup.dat.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 3)]
    [InlineData(3, 3)]
    [InlineData(7, 3)]
    [InlineData(8, 3)]
    [InlineData(-1, 2)]
    public void A_staged_update_is_moved_into_place_by_the_next_start_when_whole_and_deleted_when_not(int moved, int plays)
    {
        using var device = new TempFolder();
        using var published = new TempFolder();
        using var server = new UpdateServer { Game = published.Path };
        var (staged, files) = StageVersion3(device, server);
        foreach (string file in files.Take(moved))
            MoveIntoPlace(device, staged, file);

        if (moved > files.Length)
            File.Move(staged + "setup.dat", device["Data/update/data/setup.dat"], overwrite: true);
        if (moved < 0)
            File.Delete(staged + "setup.dat");

        using var restarted = TestGame.Play(Version(1, server.Url), folder: device);
        restarted.RunUntil(() => restarted.Log.Infos.Contains("up to date"));

        Assert.Equal(plays, int.Parse(Plays(restarted.Log.Infos).First()["playing ".Length..]));
        Assert.Equal("playing 3", Plays(restarted.Log.Infos).Last());
        Assert.False(Directory.Exists(staged));
    }

    /// <summary>
    /// A stage that lacks a file of its list, as a second copy of the game once made one at its boot, or holds one that is not
    /// as listed, is deleted and the version in place plays on whole. Found so once its move has begun, it would leave a mix,
    /// so then the package plays.
    /// </summary>
    [Theory]
    [InlineData("a file lost", 2)]
    [InlineData("a file flipped", 2)]
    [InlineData("its list grown past its bound", 2)]
    [InlineData("its list moved and a file lost", 1)]
    public void A_staged_update_that_is_not_whole_is_never_moved_and_one_version_plays_whole(string harm, int plays)
    {
        using var device = new TempFolder();
        using var published = new TempFolder();
        using var server = new UpdateServer { Game = published.Path };
        var (staged, files) = StageVersion3(device, server);
        string list = staged + files[0];
        string file = staged + files[1];
        switch (harm)
        {
            case "a file lost":
                File.Delete(file);
                break;
            case "a file flipped":
                byte[] bytes = File.ReadAllBytes(file);
                bytes[^17] ^= 0x20;
                File.WriteAllBytes(file, bytes);
                break;
            case "its list grown past its bound":
                File.AppendAllText(list, new string(' ', UpdateLists.ListLimit));
                break;
            default:
                MoveIntoPlace(device, staged, files[0]);
                File.Delete(file);
                break;
        }

        using var restarted = TestGame.Play(Version(1, server.Url), folder: device);
        restarted.RunUntil(() => restarted.Log.Infos.Contains("up to date"));

        Assert.Equal(plays, int.Parse(Plays(restarted.Log.Infos).First()["playing ".Length..]));
        Assert.Equal("playing 3", Plays(restarted.Log.Infos).Last());
        Assert.Contains(restarted.Log.Warnings, line => line.StartsWith($"{staged} holds an update that is not whole"));
        if (plays == 1)
            restarted.Log.ExpectError("Its staged update had been moved in part when it was found not whole.");
    }

    /// <summary>Each is read whole before it can be judged, so one past its bound counts as damaged, as a cut one does.</summary>
    [Theory]
    [InlineData("setup.dat", UpdateLists.SetupLimit, true)]
    [InlineData("setup.dat", UpdateLists.SetupLimit + 1, false)]
    [InlineData("data.json", UpdateLists.ListLimit, true)]
    [InlineData("data.json", UpdateLists.ListLimit + 1, false)]
    public void The_update_goes_when_its_setup_dat_or_its_list_has_grown_past_its_bound(string file, int length, bool stays)
    {
        using var game = TestGame.Start();
        string setup = game.Folder.Write("Data/update/data/setup.dat", "1.2.1-5");
        string path = game.Folder.Write($"Data/update/data/{file}", file == "setup.dat" ? "1.2.1-5" : "{}");
        File.AppendAllText(path, new string(' ', length - (int)new FileInfo(path).Length));

        game.Play(new TestProject { ["project.json"] = """{ "appVer": "1.2.1", "resVer": "5" }""" });

        Assert.Equal(stays, File.Exists(setup));
        string folder = game.Folder["Data/update/data/"];
        string[] damage = [$"The update in {folder} is damaged, so the package plays: {path} holds {length} bytes, more than the "
            + $"{length - 1} that it may."];
        Assert.Equal(stays ? [] : damage, game.Log.Warnings);
    }

    [Theory]
    [InlineData("Data/update/data")]
    [InlineData("Data/update")]
    [InlineData("Data/caches")]
    public void A_file_where_a_folder_of_the_work_path_should_be_is_damage_and_the_package_plays(string path)
    {
        using var game = TestGame.Start();
        string file = game.Folder.Write(path, "1.0.0-1");

        game.Play(new TestProject("print('played')"));

        Assert.Contains("played", game.Log.Infos);
        Assert.Equal([$"{file} is a file where the game keeps a folder: deleting it."], game.Log.Warnings);
        Assert.False(File.Exists(file));
    }

    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.0.0", "2.0", 1)]
    [InlineData("2.0", "1.0.0", -1)]
    [InlineData("1.0", "1.0.0", -1)]
    [InlineData("1.02", "1.2", 0)]
    [InlineData("0", "", 1)]
    public void Versions_of_as_many_parts_compare_part_by_part_and_otherwise_the_longer_is_newer(
        string first, string second, int sign) =>
        Assert.Equal(sign, Math.Sign(RkResourceManager.CompareVersion(first, second)));

    [Theory]
    [InlineData(null, "Could not find")]
    [InlineData("""{ "appVer": "1.""", "LineNumber")]
    [InlineData("""{ "appVer": "1.beta", "resVer": "1" }""", "appVer \"1.beta\"")]
    [InlineData("""{ "appVer": "1.0", "resVer": "1", "files": [{ "name": "g/a\u0000b" }] }""",
        "The name \"g/a\\u0000b\" in a data.json holds a control character.")]
    [InlineData("""{ "appVer": "1.0", "resVer": "1" }""", "bytes, more than the 67108864 that it may.", UpdateLists.ListLimit)]
    public void An_unusable_package_index_fails_the_boot_and_deletes_nothing(string? index, string reason, int padding = 0)
    {
        using var game = TestGame.Start();
        string download = game.Folder.Write("Data/update/data/g/download", "");
        if (index is not null)
            game.Folder.Write("Data/data/data.json", index + new string(' ', padding));

        game.AddBootObjects();
        game.Step();

        Assert.True(RkMain.HasBootFailed && File.Exists(download));
        Assert.All(["load data json failed | ", reason, "Error BootUpGame."], text => game.Log.ExpectError(text));
    }

    /// <summary>
    /// Plays version 1 updated to 2, then stages 3; gives the staging folder and its files, less the setup.dat, in the order
    /// in which a start moves them.
    /// </summary>
    private static (string Staged, string[] Files) StageVersion3(TempFolder device, UpdateServer server)
    {
        Version(2, server.Url).PackInto(server.Game);
        using (var game = TestGame.Play(Version(1, server.Url), folder: device))
            game.RunUntil(() => game.Log.Infos.Contains("up to date"));

        Version(3, server.Url).PackInto(server.Game);
        string staged = device["Data/update/data/staged/"];
        using (var staging = TestGame.Play(Version(1, server.Url), folder: device))
            staging.RunUntil(() => File.Exists(staged + "setup.dat"));
        string[] files = [.. Directory.GetFiles(staged, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(staged, file)).Where(file => file != "setup.dat")
            .OrderBy(file => file != "data.json").ThenBy(file => file, StringComparer.Ordinal)];
        Assert.Equal(7, files.Length); // the list and six data files
        return (staged, files);
    }

    private static void MoveIntoPlace(TempFolder device, string staged, string file)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(device["Data/update/data/" + file])!);
        File.Move(staged + file, device["Data/update/data/" + file], overwrite: true);
    }
}
