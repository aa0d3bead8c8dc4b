namespace Lantern.Tests.Resource;

public sealed class HotUpdateTests
{
    // What a game's own updater does, with a folder for a server.
    private const string Main = """
        local Rk = RkFramework
        print("playing " .. require("game.rules"))

        function Update(server)
            local folder = Rk.RkAppVariant.AppUpdateDataPath
            local latest = require("cjson").decode(Rk.RkResourceUtil.LoadTextFile(server .. "data.json"))
            for _, file in ipairs(latest.files) do
                if not Rk.RkDataJson.IsFileDataMatch(file.name, file.hash, file.data) then
                    assert(Rk.RkResourceUtil.CopyFromAppToLocal(server .. file.name, folder .. file.name))
                    assert(Rk.RkMd5.md5FromFile(folder .. file.name) == file.data)
                end
            end
            Rk.RkFileUtil.FileWriteText(folder .. "setup.dat", latest.appVer .. "-" .. latest.resVer, false)
            assert(Rk.RkMain.RebootGame())
        end
        """;

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void An_update_plays_after_a_reboot_and_after_a_restart_until_a_newer_package_discards_it(PlatformKind platform)
    {
        using var device = new TempFolder();
        using var server = new TempFolder();
        Version(2).PackInto(server.Path);

        using (var game = TestGame.Play(Version(1), platform, folder: device))
        {
            game.Lua("Update(...)", server["Data/data/"]);
            game.RunUntil(() => RkMain.IsGameStart);

            Assert.Equal(["playing 1", "playing 2"], Plays(game));
            Assert.Equal(2, Directory.GetFiles(RkAppVariant.AppUpdateDataPath, "*", SearchOption.AllDirectories).Length);
        }

        using (var restarted = TestGame.Play(Version(1), platform, folder: device))
            Assert.Equal(["playing 2"], Plays(restarted));

        using var upgraded = TestGame.Play(Version(3), platform, folder: device);
        Assert.Equal(["playing 3"], Plays(upgraded));
        Assert.False(Directory.Exists(RkAppVariant.AppUpdateDataPath));
    }

    [Theory]
    [InlineData("1.2.1-5", true)]
    [InlineData("1.2.1-5\r\n", true)]
    [InlineData("1.2.10-20261226125900", true)]
    [InlineData("1.2.0-5", false)]
    [InlineData("2.0-4", false)]
    [InlineData("2.0-5", false)]
    [InlineData("1.2.1.0-5", true)]
    [InlineData("1.2.1", false)]
    [InlineData("9.x-5", false)]
    [InlineData("1.2.1-", false)]
    public void The_update_stays_only_when_its_versions_are_readable_and_no_older_than_the_package_s(string setup, bool stays)
    {
        using var game = TestGame.Start();
        string path = game.Folder.Write("Data/update/data/setup.dat", setup);

        game.Play(new TestProject { ["project.json"] = """{ "appVer": "1.2.1", "resVer": "5" }""" });

        Assert.Equal(stays, File.Exists(path));
    }

    [Theory]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.0.0", "2.0", 1)]
    [InlineData("2.0", "1.0.0", -1)]
    [InlineData("1.0", "1.0.0", -1)]
    [InlineData("1.02", "1.2", 0)]
    [InlineData("0", "", 1)]
    public void Versions_of_as_many_parts_compare_part_by_part_and_otherwise_the_longer_is_newer(string first, string second, int sign) =>
        Assert.Equal(sign, Math.Sign(RkResourceManager.CompareVersion(first, second)));

    [Theory]
    [InlineData(null, "Could not find")]
    [InlineData("""{ "appVer": "1.""", "LineNumber")]
    [InlineData("""{ "appVer": "1.beta", "resVer": "1" }""", "appVer \"1.beta\"")]
    public void An_unusable_package_index_fails_the_boot_and_deletes_nothing(string? index, string reason)
    {
        using var game = TestGame.Start();
        string download = game.Folder.Write("Data/update/data/g/download", "");
        if (index is not null)
            game.Folder.Write("Data/data/data.json", index);

        game.AddBootObjects();
        game.Step();

        Assert.True(RkMain.HasBootFailed && File.Exists(download));
        Assert.All(["load data json failed | ", reason, "Error BootUpGame."], text => game.Log.ExpectError(text));
    }

    private static IEnumerable<string> Plays(TestGame game) => game.Log.Infos.Where(line => line.StartsWith("playing"));

    private static TestProject Version(int number) => new(Main)
    {
        ["Code/Lua/game/rules.lua"] = $"return {number}",
        ["project.json"] = $$"""{ "appVer": "1.0.0", "resVer": "{{number}}" }""",
    };
}
