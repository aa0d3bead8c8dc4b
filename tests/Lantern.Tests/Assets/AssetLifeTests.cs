/*
 * Follows assets from the script that loads them until nothing uses them any more, mostly by
 * counting the loaded ones. A test takes the count of an idle game after ClearAll, shows a sign,
 * destroys it, clears again and expects the same count. CountAfter runs a script and lets time
 * pass before it counts, since releases need not be finished when the script returns.
 * ProjectShowing supplies a sign prefab with a picture that lies either in a plain folder or in an
 * atlas.
 */
using Lantern.Tests.Resource;

namespace Lantern.Tests.Assets;

/// <summary>Real pictures and templates, from their load by a script to their release.</summary>
public sealed class AssetLifeTests
{
    /// <summary>
    /// The template is local, so only the global sign outlives the script and keeps its picture in
    /// use.
    /// </summary>
    private const string ShowSign = """
        local template = RkFramework.RkResourceFinder.Sync_FindPrefab("ui/shop", "sign", "ui")
        sign = Kiln.EngineObject.Instantiate(template)
        """;

    private const string ClearAll = """
        RkFramework.RkResourceManager.DoClearLuaGC()
        RkFramework.RkResourceUtil.ClearAllBundle(false, nil)
        """;

    [Fact]
    public void A_template_does_not_depend_on_its_atlas_but_gets_it_on_request()
    {
        using var game = TestGame.Play(ProjectShowing("ui/atlas/icons/coin.png", ShowSign));

        // The manifest lists no dependency, so the atlas bundle below can only have been loaded
        // because the sign asked for its sprite.
        Assert.Empty(RkResourceManager.RES_MANIFEST!.DependenciesOf("ui_shop.jet"));
        Assert.True(RkResourceUtil.IsBundleLoaded("ui_atlas_icons.spriteatlas.jet"));
        Assert.NotNull(GameObject.Find("sign")!.GetComponent<SpriteRenderer>()!.sprite!.texture);
    }

    [Theory]
    [InlineData("art/coin.png")]
    [InlineData("ui/atlas/icons/coin.png")]
    public void What_was_drawn_outlives_its_bundle_and_goes_with_its_last_user(string picture)
    {
        using var game = TestGame.Play(ProjectShowing(picture));
        game.AddPixelCamera();
        // The baseline is measured rather than fixed, because the game may hold assets of its own.
        int idle = CountAfter(game, ClearAll);

        game.Lua(ShowSign);
        Assert.True(CountAfter(game, ClearAll) > idle);
        Assert.True(game.Lua<bool>("return sign:GetComponent(typeof(Kiln.SpriteRenderer)).sprite.texture ~= nil"));

        // The global is set to nil as well, or Lua would still hold the destroyed sign. The count
        // is dropped here; the call serves to let time pass before the clearing.
        CountAfter(game, "Kiln.EngineObject.Destroy(sign) sign = nil");
        Assert.Equal(idle, CountAfter(game, ClearAll));
    }

    [Fact]
    public void Reboots_leave_no_assets_behind()
    {
        using var game = TestGame.Play(ProjectShowing("art/coin.png", $"{ShowSign} Kiln.EngineObject.Destroy(sign)"));

        // The main script shows and destroys a sign on each boot, so a leak would grow with every
        // round. The first reboot serves as the baseline, not the first start.
        int[] counts = [.. Enumerable.Range(0, 3).Select(_ => CountAfter(game, "RkFramework.RkMain.RebootGame()", seconds: 2))];

        Assert.Equal(counts[0], counts[2]);
    }

    [Fact]
    public void Shaders_and_fonts_go_with_their_last_user_like_any_other_asset()
    {
        using var game = TestGame.Play(new TestProject
        {
            ["Res/ui/shop/sign.prefab"] = """{ "components": { "WorldLabel": { "text": "灯", "font": "./brush.ttf" } } }""",
            ["Res/ui/shop/brush.ttf"] = "OTTO",
            ["Res/shader/glow.shader"] = "vec4 fragment() { return color; }",
        });
        game.AddPixelCamera();
        int idle = CountAfter(game, ClearAll);

        CountAfter(game, $"{ShowSign} RkFramework.RkResourceFinder.Sync_FindShader('shader', 'glow', 'ui')");
        CountAfter(game, "Kiln.EngineObject.Destroy(sign) sign = nil");

        Assert.Equal(idle, CountAfter(game, ClearAll));
    }

    [Fact]
    public void A_template_gets_the_updated_atlas_while_the_old_one_is_still_on_show()
    {
        using var game = TestGame.Play(ProjectShowing("ui/atlas/icons/coin.png", $"{ShowSign} old = sign"));
        // The new sign asks for gem, which only the updated atlas has. The first sign, kept in
        // old, still shows coin from the atlas before it, so reusing that one by its name would
        // leave the new sign without a texture.
        var update = ProjectShowing("ui/atlas/icons/gem.png");
        game.Download(update, "ui_shop.jet");
        game.Download(update, "ui_atlas_icons.spriteatlas.jet");

        game.Lua($"{ClearAll} {ShowSign}");

        Assert.True(game.Lua<bool>("return sign:GetComponent(typeof(Kiln.SpriteRenderer)).sprite.texture ~= nil"));
    }

    private static int CountAfter(TestGame game, string script, double seconds = 0.1)
    {
        game.Lua(script);
        game.RunFor(seconds);
        return LoadedAssets.count;
    }

    private static TestProject ProjectShowing(string picture, string mainScript = "") => new TestProject(mainScript)
    {
        ["Res/ui/shop/sign.prefab"] = $$"""{ "components": { "SpriteRenderer": { "sprite": "{{picture}}" } } }""",
    }.With($"Res/{picture}", Pixels.Png("RG", "BW"));
}
