/*
 * Loads pictures into UI images through RkUIPngTexture (a path, Base-64 text or bytes) and
 * RkUIServerTexture (a URL), and checks what each load shows, keeps and destroys. Two further
 * tests cover the atlas names that RkUIAtlasRecord gathers and the resizing done by RkPngScale.
 * All loader tests but one get their loader from AddLoader, then step the game until a load or a
 * destruction has taken effect. The pictures are a few pixels large, so a width or a size tells
 * which one is shown.
 */
using Kiln.UI;
using Lantern.Tests.Network;

namespace Lantern.Tests.Controls;

public class PictureTests
{
    private static readonly byte[] Wide = Pixels.Png("RGB");
    private static readonly byte[] Tall = Pixels.Png("R", "G");

    /// <summary>
    /// On Android the load is still under way when the script returns, so the test has to wait on
    /// bApkLoading; on desktop it is over at once. Both must end with the same picture.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop, "file lost in app")]
    [InlineData(PlatformKind.Android, "load texture failed | jar:")]
    public void The_last_file_asked_for_is_shown_and_a_missing_one_changes_nothing(PlatformKind platform, string complaint)
    {
        using var game = TestGame.Play(new TestProject().With("Extra/wide.png", Wide).With("Extra/tall.png", Tall), platform);
        var png = AddLoader<RkUIPngTexture>(game);
        game.Lua("png = ... function show(path) png.pngPath = path png:LoadFile() end", png);
        // Three paths are asked for in one script call, so a late result for wide.png must not
        // cover tall.png.
        game.Lua("show '' show 'wide.png' show 'tall.png'");
        Assert.Equal(platform == PlatformKind.Android, png.bApkLoading);

        game.RunUntil(() => !png.bApkLoading);
        game.Lua("show 'gone.png'");
        game.RunUntil(() => !png.bApkLoading);

        Assert.Contains(game.Log.TakeErrors(), error => error.Contains(complaint));
        // The image began red and 100 by 100. The load has turned its tint white and given it the
        // picture's own size, 1 by 2, and the missing file has undone neither.
        Assert.Equal(("tall.png", Color.white), (png.image!.sprite!.name, png.image.color));
        Assert.Equal(new Vector2(1, 2), png.image.rectTransform.sizeDelta);
    }

    [Fact]
    public void Only_a_real_picture_replaces_the_last_and_only_what_was_made_here_is_destroyed()
    {
        using var game = TestGame.Boot();
        var png = AddLoader<RkUIPngTexture>(game);
        Image image = png.image!;
        // This sprite is not made by the loader, so it has to outlive it. Its ETC format also lets
        // the script see when a filled picture has taken its place.
        Sprite shared = image.sprite = Sprite.Create(new PixelTexture(4, 4, TextureFormat.Etc1));
        game.Lua("png = ... assert(RkFramework.RkUtility.IsUITextureFormatETC(png.image))", png);

        png.FillImageStr(Convert.ToBase64String(Wide));
        var (first, firstTexture) = (image.sprite, image.sprite.texture!);
        // Filling in the same text again must keep the sprite of the first fill, which the
        // assertion after the next step compares by identity.
        png.FillImageStr(Convert.ToBase64String(Wide));
        game.Lua("png:FillImage('no picture') png:FillImage(nil)");
        game.Lua("assert(not RkFramework.RkUtility.IsUITextureFormatETC(png.image))");
        // The second round shows that a text that failed is not remembered as the one on show,
        // which would let it pass without an error.
        for (int i = 0; i < 2; i++)
            Assert.Contains("Base-64", game.LuaError("png:FillImageStr('@@')"));
        game.Step();
        Assert.Equal((first, false), (image.sprite, first.IsDestroyed));

        game.Lua("png:FillImage(...)", Tall);
        Sprite second = image.sprite;
        // With the shared sprite back on the image, the loader has to destroy the sprite it made,
        // not whatever the image holds at that moment.
        image.sprite = shared;
        EngineObject.Destroy(png);
        game.Step(2);

        Assert.True(first.IsDestroyed && firstTexture.IsDestroyed && second.IsDestroyed);
        Assert.Equal((shared, false), (image.sprite, shared.IsDestroyed));
    }

    [Fact]
    public void A_picture_given_to_an_object_that_is_never_shown_goes_with_it()
    {
        using var game = TestGame.Start();
        var image = game.AddCanvas().Add<Image>();
        // The object is switched off before the loader is added, so the loader is never active,
        // and the release of its texture must not depend on that.
        image.gameObject.SetActive(false);
        var png = image.With<RkUIPngTexture>();
        png.image = image;
        png.FillImage(Wide);
        Texture texture = image.sprite!.texture!;

        EngineObject.Destroy(image.gameObject);
        game.Step(2);

        Assert.True(texture.IsDestroyed);
    }

    [Fact]
    public void A_url_is_fetched_once_unless_its_load_was_cut_short_or_brought_no_picture()
    {
        using var game = TestGame.Start();
        byte[] body = [1, 2, 3];
        using var server = new WebServer(async client =>
        {
            await WebServer.Say(client, WebServer.Answer(200, "", length: body.Length));
            await client.WriteAsync(body);
        });
        var avatar = AddLoader<RkUIServerTexture>(game);

        avatar.LoadFile(server.Url);
        game.RunUntil(() => !avatar.isLoading);
        Assert.False(avatar.isLoaded);

        // The server's handler captures this variable, so requests from here on are answered with
        // a real picture under the same URL.
        body = Wide;
        avatar.LoadFile(server.Url);
        // Switching the component off cuts the load short, and switching it on does not resume it;
        // only another LoadFile does.
        avatar.enabled = false;
        avatar.enabled = true;
        Assert.False(avatar.isLoading);
        avatar.LoadFile(server.Url);
        game.RunUntil(() => avatar.isLoaded);
        Assert.Equal(3, avatar.image!.sprite!.texture!.width);

        // The URL is now loaded, so asking again must not start a request.
        avatar.LoadFile(server.Url);
        Assert.False(avatar.isLoading);
    }

    [Fact]
    public void A_record_lists_the_atlases_of_its_images_from_an_index_that_is_read_once()
    {
        using var game = TestGame.Start(PlatformKind.Editor);
        var window = game.AddCanvas().Add<RectTransform>();
        foreach (string title in new[] { "coin", "face", "frame", "coin", "tree", "photo", "star" })
            window.Add<Image>().sprite = Sprite.Create(new PixelTexture(1, 1) { name = title });
        var record = window.With<RkUIAtlasRecord>();
        Assert.Empty(record.atlasRecord);

        string[] files =
        [
            "UI/Atlas/ui_common/coin.png", "UI/Atlas/ui_common/frame.png", "UI/Atlas/ui_common/old/frame.png",
            "UI/Atlas/p_hero/face.png", "UI/Atlas/Ui2/star.png", "UI/Atlas/art/photo.jpg", "map/atlas/bag/tree.png",
        ];
        foreach (string file in files)
            game.Folder.Write(Path.GetRelativePath(game.Folder.Path, $"{Application.dataFolder}/Res/{file}"), "");
        // The index was built for the first record, before these files existed, so a new record
        // still finds nothing until ClearAtlasDic drops it.
        Assert.Empty(window.With<RkUIAtlasRecord>().atlasRecord);
        RkUIAtlasRecord.ClearAtlasDic();
        record = window.With<RkUIAtlasRecord>();

        // The folder art is missing because it holds only a .jpg, and old is not an atlas of its
        // own. The folder bag counts although its path is spelt in lower case.
        Assert.Equal(["p_hero", "bag", "ui_common", "Ui2"], record.atlasRecord);
        // The atlas infos are ordered differently from the names: ui_common comes first here. Its
        // coin is on two images but is listed once.
        Assert.Equal(["coin", "frame"], record.atlasInfos[0].imgs.Select(sprite => sprite.name));
        // Three records were made but the index was built twice, once at first and once after it
        // was cleared.
        Assert.Equal(2, game.Log.Infos.Count(line => line == "生成图集列表"));
    }

    [Fact]
    public void Textures_are_resized_by_point_and_bilinear_sampling_even_from_a_single_row()
    {
        using var game = TestGame.Start();
        var (blocks, ramp) = (new PixelTexture(Pixels.Draw("RG", "BW")), new PixelTexture(Pixels.Draw("KW")));

        RkPngScale.Point(blocks, 4, 3);
        RkPngScale.Bilinear(ramp, 4, 37);

        Assert.Equal(Pixels.Draw("RRGG", "BBWW", "BBWW").Pixels, blocks.GetPixels());
        // Four columns over a ramp of two pixels sample at 0, 0.25, 0.5 and 0.75, and 255 times
        // these rounds to 0, 64, 128 and 191. All 37 rows are equal, as there is no second row to
        // blend with.
        Assert.All(ramp.GetPixels().Chunk(4), row => Assert.Equal([0, 64, 128, 191], row.Select(pixel => (int)pixel.r)));
    }

    /// <summary>
    /// Gives the loader a red image of 100 by 100, so that a change of tint or size by a load can
    /// be seen.
    /// </summary>
    private static T AddLoader<T>(TestGame game) where T : PictureLoader
    {
        Image image = game.AddCanvas().AddImage("#FF0000", 0, 0, 100, 100);
        var loader = image.With<T>();
        loader.image = image;
        return loader;
    }
}
