namespace Lantern.Tests.Assets;

/// <summary>Real pictures and templates, from their load by a script to their release.</summary>
public sealed class AssetLifeTests
{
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
        int idle = CountAfter(game, ClearAll);

        game.Lua(ShowSign);
        Assert.True(CountAfter(game, ClearAll) > idle);
        Assert.True(game.Lua<bool>("return sign:GetComponent(typeof(Kiln.SpriteRenderer)).sprite.texture ~= nil"));

        CountAfter(game, "Kiln.EngineObject.Destroy(sign) sign = nil");
        Assert.Equal(idle, CountAfter(game, ClearAll));
    }

    [Fact]
    public void Reboots_leave_no_assets_behind()
    {
        using var game = TestGame.Play(ProjectShowing("art/coin.png", $"{ShowSign} Kiln.EngineObject.Destroy(sign)"));

        int[] counts = [.. Enumerable.Range(0, 3).Select(_ => CountAfter(game, "RkFramework.RkMain.RebootGame()", seconds: 2))];

        Assert.Equal(counts[0], counts[2]);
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
