/*
 * Checks when the bundle cache lets bundles go, depending on who needs them, their tag and the
 * clear mode. The library string names each bundle and, after a colon, what it depends on: shop
 * needs icons, and icons and bag need coins. Find and Clear go through Lua, and _game.Cached then
 * lists what remains in loading order. The test framework makes a new instance for each test, so
 * each starts with a game of its own.
 */
namespace Lantern.Tests.Resource;

public sealed class CacheTests : IDisposable
{
    private readonly TestGame _game = TestGame.Play(Library.Of("coins", "icons: coins", "shop: icons", "bag: coins", "alone"));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_dependency_stays_until_the_last_bundle_that_needs_it_has_gone()
    {
        Find("shop", "shop", "shop", "bag");
        Assert.Equal("coins icons shop bag", _game.Cached);
        // A bundle counts one for itself and one for each loaded bundle that depends on it
        // directly: coins has itself, icons and bag, which makes 3. Finding shop three times adds
        // nothing.
        Assert.Equal([3, 2, 1, 1], _game.Cached.Split(' ').Select(CountOf));

        Assert.Equal("coins icons shop bag", Clear("coins", "FreeClear"));
        // The release runs down the chain: icons goes with shop, while coins stays because bag
        // still needs it.
        Assert.Equal("coins bag", Clear("shop", "FreeClear"));
        Assert.Equal("", Clear("bag", "FreeClear"));
        // The result is false only here, where the bundle is no longer cached; Clear asserts true
        // even when the bundle is kept.
        Assert.False(RkResourceManager.DoClearBundle(RkResClearMode.FreeClear, "bag.jet", false));
    }

    [Fact]
    public void Only_force_removes_a_persistent_bundle_and_nothing_short_of_clearing_all_a_preloaded_one()
    {
        _game.Lua("""
            Manager.DoAddPreloadBundleName("alone.jet")
            Finder.Sync_FindAsset("bag", "book", "persistent")
            Finder.Sync_FindAsset("alone", "book", "ui")
            """);

        Assert.Equal("coins bag alone", Clear("bag", "FreeClear"));
        // Force takes bag alone. Its dependency coins was loaded as persistent too and outlives
        // it.
        Assert.Equal("coins alone", Clear("bag", "ForceClear"));

        // A group that cannot be emptied is tried again and again until the attempts run out,
        // which logs the error with the number reached.
        _game.Lua("Manager.DoClearBundlesGroup(Mode.SceneClear, 'persistent', false)");
        Assert.Equal("coins alone", _game.Cached);
        Assert.Equal(["persistent | group cleartimes=335"], _game.Log.TakeErrors());

        _game.Lua("Manager.Instance:ClearAllBundle(false)");
        Assert.Equal("total bundle loaded = 0", RkResourceManager.DoFormatBundlesStatus(null));
        Assert.Equal(["coins.jet"], RkResourceUtil.GetBundleDependList("bag.jet"));
    }

    [Fact]
    public void Groups_are_cleared_by_tag_and_described_to_the_developer()
    {
        // Bundles load as coins, bag, icons, shop, alone, and the list behind icons starts with
        // icons itself. Clearing ui removes bag but not coins, which icons needs, so ui still
        // counts 1. The persistent one is present from the start and is left out of Cached.
        _game.Lua("""
            RkFramework.RkMain.platformDev = true
            Finder.Sync_FindAsset("bag", "book", "ui")
            Finder.Sync_FindAsset("shop", "book", "scene")
            Finder.Sync_FindAsset("alone", "book", "")
            say(table.concat(Manager.DoGetBehindBundleList("icons.jet"):ToTable(), " "))
            Manager.DoClearBundlesGroup(Mode.FreeClear, "ui", false)
            say(Manager.DoFormatBundlesStatus("Status"))
            Manager.DoClearBundleUnDepend(Mode.FreeClear, false)
            """);

        Assert.Equal(
            ["icons.jet shop.jet alone.jet", "total bundle loaded = 5 | persistent = 1 | ui = 1 | scene = 2 | none = 1"],
            _game.Said());
        string status = File.ReadAllText(_game.Folder["Data/Status.txt"]);
        Assert.EndsWith("[scene] icons.jet\n[scene] shop.jet\n\n[none] alone.jet\n\n", status);
        Assert.Equal("", _game.Cached);
    }

    [Fact]
    public void A_script_s_own_group_counts_its_attempts_on_from_a_given_number()
    {
        // An empty group is done at once and reports the number it was given, 7. With a bundle
        // that stays, starting one short of the limit reaches the end without hundreds of
        // attempts. Lua evaluates arguments from left to right, so the status is taken after the
        // marked bundle has left the group.
        _game.Lua("""
            local group = RkFramework.RkResourceGroup.New(RkFramework.RkResTag.RES_TAG_UI)
            group:ClearCheckGroupAsync(Mode.FreeClear, false, say, 7)
            group:AddToResourceGroup(Manager.DoGetBundleMap()["builtin_text.jet"])
            group:ClearCheckGroupAsync(Mode.FreeClear, false, say, RkFramework.RkResourceGroup.MAX_GROUP_CLEAR_TIMES - 1)
            group:MarkGroupResToDelete("builtin_text.jet")
            say(group:DeleteGroupResByMark(), group:FormatBundlesStatus())
            """);

        Assert.Equal(["7", "335", "1 [ui] \n"], _game.Said());
        Assert.Equal(["group cleartimes=335"], _game.Log.TakeErrors());
    }

    [Fact]
    public void The_end_of_an_old_resource_leaves_its_reopened_namesake_cached()
    {
        Find("bag");
        // Forcing coins out leaves bag holding the old resource. When bag goes, it must release
        // that one and not the newly opened bundle of the same name.
        Clear("coins", "ForceClear");
        Find("coins");

        Assert.Equal("coins", Clear("bag", "FreeClear"));
    }

    [Fact]
    public void Clearing_destroys_assets_when_asked_to_and_otherwise_once_nothing_refers_to_them()
    {
        // The global kept holds on to its text, whereas the text from icons is dropped at once. It
        // still counts as loaded after DoClearGC because its bundle is cached, and goes only when
        // all bundles are cleared; hence the difference of 1 below.
        _game.Lua("""
            local doomed = Finder.Sync_FindTextAsset("alone", "note", "ui")
            Manager.DoClearBundle(Mode.FreeClear, "alone.jet", true)
            say(Kiln.EngineObject.Exists(doomed))
            kept = Finder.Sync_FindTextAsset("coins", "note", "ui")
            Finder.Sync_FindTextAsset("icons", "note", "ui")
            Manager.DoClearGC(false, say)
            """);
        Assert.Equal(["false", "true"], _game.AwaitSaid(2));
        int loaded = LoadedAssets.count;

        _game.Lua("Util.ClearAllBundle(false, say)");

        Assert.Equal(["true"], _game.AwaitSaid());
        Assert.Equal(loaded - 1, LoadedAssets.count);
        Assert.Equal("note of coins", _game.Lua<string>("return kept.text"));
    }

    [Fact]
    public void The_bundle_log_tells_who_came_and_went()
    {
        RkMain.IsPrintBundleLog = true;
        Find("bag");
        Clear("bag", "FreeClear");
        // The switch is static and would stay on for later tests.
        RkMain.IsPrintBundleLog = false;

        Assert.Equal(
            [
                "[AddBundle] [Childs] | bag.jet | coins.jet",
                "[AddBundle] [Parent] | bag.jet\n",
                "[DelBundle] [Parent] | bag.jet | FreeClear | ui | ref_count = 0",
                "[DelBundle] [Childs] [OnRemoveParent] | coins.jet | FreeClear | ui | ref_count = 1",
            ],
            _game.Log.Warnings);
        // One bundle is there from the start, so adding coins and then bag gives 2 and 3, and
        // removing bag and then coins gives 2 and 1.
        Assert.Equal([2, 3, 2, 1], _game.Log.TakeErrors().Select(line => int.Parse(line["total bundle Cnt ".Length..])));
    }

    private static int CountOf(string bundle) => RkResourceManager.DoGetBundleMap()![bundle + ".jet"].GetReferenceCount();

    private void Find(params string[] bundles) =>
        Array.ForEach(bundles, bundle => _game.Lua("assert(Finder.Sync_FindAsset(..., 'book', 'ui'))", bundle));

    /// <summary>
    /// Returns what is left in the cache, so that a test can state the effect of a clear in one
    /// line.
    /// </summary>
    private string Clear(string bundle, string mode)
    {
        _game.Lua($"assert(Manager.DoClearBundle(Mode.{mode}, '{bundle}.jet', false))");
        return _game.Cached;
    }
}
