/*
 * Checks how RkAppVariant derives its folders from the platform and from other settings. Those
 * values are static, so the assembly-wide FreshStatics attribute restores them between tests, and
 * each test starts its own game before it touches them.
 */
namespace Lantern.Tests.Core;

public class PathTests
{
    [Theory]
    [InlineData(PlatformKind.Desktop, "~/Data/data/", "~/Data/update/data/", "~/Data/_appcache/", "abc/win/data/")]
    [InlineData(PlatformKind.Android, "jar:file://~/game.apk!/assets/data/", "~/files/assets/data/", "~/cache/",
        "abc/android/data/")]
    [InlineData(PlatformKind.IOS, "~/Data/Raw/data/", "~/Documents/assets/data/", "~/Caches/", "abc/ios/data/")]
    public void Each_platform_has_its_folders(PlatformKind platform, string package, string update, string cache, string cdn)
    {
        using var game = TestGame.Start(platform);
        RkAppVariant.AppCdnDomainUrl = "abc";

        string[] paths =
            [RkAppVariant.AppDataPath, RkAppVariant.AppUpdateDataPath, RkAppVariant.AppCachePath, RkAppVariant.AppCdnDataUrl!];

        // Putting "~" for the game's temporary folder lets one expected text hold on any machine.
        Assert.Equal([package, update, cache, cdn], paths.Select(path => path.Replace(game.Folder.Path, "~")));
    }

    [Fact]
    public void A_derived_path_keeps_the_base_it_had_at_its_first_read()
    {
        using var game = TestGame.Start();

        RkAppVariant.AppDocumentPath = "/first/";
        Assert.Equal("/first/caches/", RkAppVariant.AppUpdateCachePath);
        RkAppVariant.AppDocumentPath = "/second/";

        // The first read fixed this path under /first/; AppUpdateAssetPath is first read after the
        // change, so it starts from /second/.
        Assert.Equal("/first/caches/", RkAppVariant.AppUpdateCachePath);
        Assert.Equal("/second/update/", RkAppVariant.AppUpdateAssetPath);
    }

    [Fact]
    public void The_editor_writes_only_under_the_work_path_that_it_is_given()
    {
        // Boot, unlike a plain Start, runs on the editor platform by default.
        using var game = TestGame.Boot();

        Assert.All(
            [RkAppVariant.AppCachePath, RkAppVariant.AppExternalPath, RkAppVariant.AppUpdateDataPath],
            path => Assert.StartsWith(game.Folder["work"], path));
    }

    [Fact]
    public void Automatic_update_is_kept_only_in_data_mode()
    {
        using var game = TestGame.Start();

        RkAppVariant.AutoUpdate = 1;
        RkAppVariant.ResMode = RkResMode.Res;
        // In Res mode the setter turns this 1 into 0, as the third warning shows.
        RkAppVariant.AutoUpdate = 1;

        Assert.Equal(["set AutoUpdate = 1", "set ResMode = Res", "set AutoUpdate = 0"], game.Log.Warnings);
        Assert.True(RkAppVariant.IsDevelopMode());
    }
}
