/*
 * Tests how scripts find assets in bundles, at once with the Sync functions or over several frames
 * with the Async ones. Library.Of builds small projects in which "bag: coins" makes bag depend on
 * coins, every bundle holds a note, and its book cites the notes of its dependencies. An
 * asynchronous answer carries a status, the asset, the last part of the bundle's path and the
 * bundle's file name; 1 stands for success and -1 for failure. Tests start requests in a script,
 * step the game until the answers are said, and then check which bundles are still cached or open
 * and what was logged.
 */
namespace Lantern.Tests.Resource;

public sealed class FindTests
{
    /// <summary>
    /// A missing dependency does not keep bag's own note from being read. A scene find without an
    /// asset name yields UndefObject rather than nil, so a script can tell that the bundle itself
    /// was found.
    /// </summary>
    [Fact]
    public void A_synchronous_find_says_what_is_missing()
    {
        using var game = TestGame.Play(Library.Of("coins", "bag: coins"));
        // The bundle file stays in the package; without its entry in the map it counts as not
        // found.
        RkDataJson.fileMap.Remove(RkDataFile.BundleName2DataName("coins.jet"));

        game.Lua("""
            say(Finder.Sync_FindTextAsset("bag", "note", "").text, Util.FindLostBundle("bag.jet"))
            say(Finder.Sync_FindSceneRes("bag", "", "") == Manager.UndefObject)
            say(Finder.Sync_FindTexture("bag", "note", ""), Finder.Sync_FindTexture("", "note", ""))
            """);

        Assert.Equal(["note of bag coins.jet", "true", "nil nil"], game.Said());
        Assert.Equal(["asset path note"], game.Log.Warnings);
        // The list is exact and in order. The two asset names are logged because the note exists
        // but is not a Texture, and the message after them refers to that listing.
        Assert.Equal(
            [
                "load asset bundle failed | coins.jet",
                "Opening the bundle coins.jet: not found in the update folder or the package. A bundle is a folder of Res/, "
                    + "asked for by its path, in any case: \"ui/shop\" for Res/UI/Shop/.",
                "asset name assets/res/bag/book.asset", "asset name assets/res/bag/note.txt",
                "Finding the Texture \"note\" in the bundle bag.jet: not found. An asset is found by its file name, its title "
                    + "or its full path, in any case; the bundle holds the 2 listed above.",
                "bundleName empty",
            ],
            game.Log.TakeErrors());
    }

    [Fact]
    public void A_stepwise_find_of_a_bundle_that_lies_nowhere_says_so()
    {
        using var game = TestGame.Play(Library.Of("coins"));

        // The library has coins but not ui/coins, so only the full path is missing. The callback
        // still gets its answer, with the short name and the file name.
        game.Lua("Finder.Async_FindTextAsset('ui/coins', 'note', say, nil, 'ui', 0)");

        Assert.Equal(["-1 nil coins ui_coins.jet"], game.AwaitSaid(1));
        game.Log.ExpectError("Opening the bundle ui_coins.jet: not found in the update folder or the package.");
    }

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void Requests_that_meet_share_one_open_and_each_gets_its_own_type_of_asset(PlatformKind platform)
    {
        using var game = TestGame.Play(Library.Of("coins", "ui/bag: coins"), platform);

        // UI/Bag and ui/bag are the same bundle, so three requests share one loader, and the
        // request for coins joins the load that bag needs as a dependency. Hence the counts of "1
        // 1". The extra function at the end of the second find receives the asset alone.
        game.Lua("""
            Finder.Async_FindAsset("UI/Bag", "book", function(_, book) say(book.cites[0].text) end, nil, "ui", 0)
            Finder.Async_FindTextAsset("ui/bag", "note", say, nil, "ui", 0, function(note) say(note.text) end)
            Finder.Async_FindTexture("ui/bag", "note", say, nil, "ui", 0)
            Finder.Async_FindTextAsset("coins", "note", say, nil, "ui", 0)
            say(Manager.DoGetResLoaderCount(), Manager.DoGetDependLoaderCount())
            """);

        // The note of coins is answered first, because bag has to wait for that dependency. The
        // failed Texture request gets its own -1 and does not spoil the two that share its bundle.
        Assert.Equal(
            [
                "1 1", "1 note coins coins.jet", "note of coins", "1 note bag ui_bag.jet", "note of ui/bag",
                "-1 nil bag ui_bag.jet",
            ],
            game.AwaitSaid(6));
        Assert.EndsWith(
            "the bundle holds assets/res/ui/bag/book.asset, assets/res/ui/bag/note.txt.",
            game.Log.ExpectError("Finding the Texture \"note\" in the bundle ui_bag.jet: not found.").Text);
        Assert.Equal("coins ui_bag", game.Cached);

        // The bundle is cached by now, so the answer is there before any frame has passed.
        game.Lua("Finder.Async_FindTextAsset('ui/bag', 'note', say, nil, 'ui', 0)");
        Assert.Equal(["1 note bag ui_bag.jet"], game.Said());
    }

    [Fact]
    public void Dependencies_open_a_batch_at_a_time_and_report_progress()
    {
        using var game = TestGame.Play(Library.Of("a", "b", "c", "d", "town: a b c d"));
        List<int> inFlight = [];

        // The closing 2 limits how many dependencies are opened at a time. Bundle b is already
        // open when the stepwise find begins.
        game.Lua("""
            Finder.Sync_FindSceneRes("b", "", "scene")
            Finder.Async_FindSceneRes("town", "", say, function(part) say(("%.1f"):format(part)) end, "scene", 2)
            """);
        // The condition runs as the game steps, so it doubles as a probe that samples the number
        // of dependency loaders until town has left the list.
        game.RunUntil(() =>
        {
            inFlight.Add(RkResourceManager.DoGetDependLoaderCount());
            return !RkResourceUtil.IsInLoaderList("town.jet");
        });

        Assert.Equal(2, inFlight.Max());
        // Four dependencies and town itself make five parts, so each dependency adds 0.2; b counts
        // too, although it was open beforehand. The full 1 is not reported as progress, but comes
        // as the status of the answer.
        Assert.Equal(["0.2", "0.4", "0.6", "0.8", "1 nil town town.jet"], game.Said());
    }

    [Fact]
    public void A_failed_open_answers_every_request_and_lets_go_of_the_dependencies()
    {
        using var game = TestGame.Play(Library.Of("coins", "bag: coins"));
        // Only bag is spoiled. Its dependency coins can still be opened, and must be released
        // again when bag fails.
        File.WriteAllText(RkDataFile.GetDataApkPath("bag.jet"), "scribble");

        game.Lua("""
            Finder.Async_FindAsset("", "book", say, nil, "ui", 0)
            Finder.Async_FindAsset("bag", "book", function() error("careless") end, nil, "ui", 0)
            Finder.Async_FindSceneRes("bag", "", say, nil, "ui", 0)
            """);

        // The careless callback says nothing, but its error must not rob the request behind it of
        // an answer. An empty bundle name is answered with -1 as well.
        Assert.Equal(["-1 nil ", "-1 nil bag bag.jet"], game.AwaitSaid(2));
        Assert.Equal("", game.Cached);
        Assert.All(["bundleName empty", "Cannot open bundle", "careless"], text => game.Log.ExpectError(text));
    }

    [Fact]
    public void A_synchronous_find_that_overtakes_a_stepwise_one_leaves_both_with_the_same_asset()
    {
        using var game = TestGame.Play(Library.Of("coins", "bag: coins"));

        // The callback compares with the global first, which the synchronous find sets before the
        // stepwise one can answer. Loading the asset twice would give two different objects and
        // say false.
        game.Lua("""
            Finder.Async_FindAsset("bag", "book", function(_, book) say(book == first) end, nil, "ui", 0)
            first = Finder.Sync_FindAsset("bag", "book", "ui")
            """);

        Assert.Equal(["true"], game.AwaitSaid());
        Assert.Equal("coins bag", game.Cached);
        // Had the overtaken load kept a hold of its own on either bundle, one clearing would not
        // be enough to close both.
        game.Lua("Manager.DoClearBundle(Mode.FreeClear, 'bag.jet', true)");
        Assert.Empty(Bundle.AllOpen.Select(bundle => bundle.name).Intersect(["bag.jet", "coins.jet"]));
    }

    [Fact]
    public void Bundles_that_need_each_other_do_not_wait_for_ever()
    {
        using var game = TestGame.Play(Library.Of("coins", "hen: coins egg", "egg: coins hen"));

        // The second citation is the note of the other bundle: hen lists coins and then egg, egg
        // lists coins and then hen. Getting both texts proves that each bundle was linked to the
        // other in spite of the circle.
        game.Lua("""
            for _, name in ipairs({ "hen", "egg" }) do
                Finder.Async_FindAsset(name, "book", function(_, book) say(book.cites[1].text) end, nil, "ui", 1)
            end
            """);

        // The answers are sorted, so the test does not depend on which bundle finishes first.
        Assert.Equal(["note of egg", "note of hen"], game.AwaitSaid(2).Order());
        // Clearing hen alone must also release egg and coins; a circle in which each bundle kept
        // the other alive would leave the cache filled.
        game.Lua("Manager.DoClearBundle(Mode.ForceClear, 'hen.jet', true)");
        Assert.Equal("", game.Cached);
    }

    /// <summary>
    /// Dropping the request after 0, 1 or 2 frames catches the load at different points of its
    /// progress.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Dropped_requests_are_never_answered_and_leave_nothing_open(int frames)
    {
        using var game = TestGame.Play(Library.Of("a", "b", "bag: a b"));
        game.Lua("Finder.Async_FindAsset('bag', 'book', say, nil, 'ui', 1)");
        game.Step(frames);

        game.Lua("Manager.Instance:ClearAllLoader()");
        // Gives a load that is still under way time to finish, so that a late answer or a bundle
        // left open would show.
        game.Step(5);

        Assert.Empty(game.Said());
        Assert.Empty(Bundle.AllOpen.Select(bundle => bundle.name).Intersect(["a.jet", "b.jet", "bag.jet"]));
        // The same request made afresh must succeed, which shows that the dropped one has left no
        // state in its way.
        game.Lua("Finder.Async_FindAsset('bag', 'book', say, nil, 'ui', 1)");
        Assert.Equal(["1 book bag bag.jet"], game.AwaitSaid());
    }

    [Theory]
    [InlineData("")]
    [InlineData("Manager.DoAddPreloadBundleName('bag.jet')")]
    public void A_reload_takes_up_the_update_and_reports_a_failure_as_one(string preparation)
    {
        using var game = TestGame.Play(Library.Of("coins", "bag: coins"));
        // Takes the note from the package's copy before the update arrives, so that old and new
        // can be compared later. The second case also marks the bundle for preloading, and the
        // outcome must be the same.
        game.Lua(preparation + " old = Finder.Sync_FindTextAsset('bag', 'note', 'ui')");
        var update = Library.Of("coins", "bag: coins");
        update["Res/bag/note.txt"] = "newer";
        game.Download(update, "bag.jet");

        game.Lua("for _, name in ipairs({ '', 'res', 'none.jet', 'bag.jet' }) do Util.ReloadBundle(name, say, nil) end");
        // An empty name fails with -1, a name that no bundle has gives 0, and the manifest res and
        // the updated bag give 1.
        Assert.Equal(["-1 ", "1 res", "0 none.jet", "1 bag.jet"], game.AwaitSaid(4));
        // The object taken earlier keeps its text; only a new find sees the updated one.
        game.Lua("say(old.text, Finder.Sync_FindTextAsset('bag', 'note', 'ui').text)");
        Assert.Equal(["note of bag newer"], game.Said());

        // An update copy that is present but empty cannot be opened, which is reported as -1 and
        // not as the 0 of an unknown bundle.
        File.WriteAllText(RkDataFile.GetDataLocalPath("bag.jet"), "");
        game.Lua("Util.ReloadBundle('bag.jet', say, nil)");
        Assert.Equal(["-1 bag.jet"], game.AwaitSaid());
        game.Log.ExpectError("Cannot open bundle");
    }

    [Fact]
    public void A_sprite_in_a_template_gets_its_atlas_unless_that_is_being_loaded()
    {
        var project = Library.Of()
            .With("Res/map/atlas/city/gate.png", Pixels.Png("RG"))
            .With("Res/ui/atlas/bag/coin.png", Pixels.Png("B"));
        project["Res/town/gate.prefab"] = """{ "components": { "SpriteRenderer": { "sprite": "map/atlas/city/gate.png" } } }""";
        project["Res/town/coin.prefab"] = """{ "components": { "SpriteRenderer": { "sprite": "ui/atlas/bag/coin.png" } } }""";
        using var game = TestGame.Play(project);

        // The atlas of coin is still in the loader list when the templates are loaded, so that
        // sprite has no texture yet and a warning is logged. The atlas of gate is not being
        // loaded, so it is opened on the spot.
        game.Lua("""
            Finder.Async_FindSpriteInSpriteAtlas("ui/atlas/bag", "coin", say, nil, "ui", 0)
            for _, name in ipairs({ "gate", "coin" }) do
                local sprite = Finder.Sync_FindPrefab("town", name, "ui"):GetComponent(typeof(Kiln.SpriteRenderer)).sprite
                say(name, sprite.texture ~= nil)
            end
            """);

        Assert.Equal(["gate true", "coin false", "1 coin bag ui_atlas_bag.spriteatlas.jet"], game.AwaitSaid(3));
        // The template was found under the tag "ui", but the atlas opened on its behalf is tagged
        // "scene".
        Assert.Equal("scene", RkResourceManager.DoGetBundleMap()!["map_atlas_city.spriteatlas.jet"].GetResTag());
        Assert.Equal(["ui_atlas_bag.spriteatlas.jet is in loader list"], game.Log.Warnings);
    }

    [Fact]
    public void The_atlas_list_is_read_in_both_directions()
    {
        var links = new SpriteAtlasLinks();

        // A line with a colon names a user, and the lines below it are its atlases. A line before
        // the first user is dropped, blank lines are skipped, and nothing need follow the colon.
        links.Parse("stray\nshop.jet:2\nicons.jet\n\ncoins.jet\nbag.jet:\ncoins.jet\n");

        Assert.Equal(["icons.jet", "coins.jet"], links.AtlasesOf("shop.jet"));
        Assert.Equal(["shop.jet", "bag.jet"], links.UsersOf("coins.jet"));
    }

    [Fact]
    public void The_editor_mode_finds_nothing_and_the_loose_mode_reads_plain_bundles()
    {
        using var game = TestGame.Play(Library.Of(), PlatformKind.Editor);
        game.Lua("Finder.Async_FindAsset('ui/bag', 'book', say, nil, 'ui', 0)");
        game.Lua("say(Finder.Sync_FindAsset('ui/bag', 'book', 'ui'))");
        // The synchronous nil comes first although it was asked for second, since the stepwise
        // answer waits for a later frame. That answer has status 1 even without an asset, and no
        // file name.
        Assert.Equal(["nil", "1 nil bag"], game.AwaitSaid(2));
        // Two finds of the same asset leave only one warning.
        Assert.Equal(
            [
                "Finding \"book\" in \"ui/bag\": not found, nor will any asset be. An editor run looks for assets only in loose "
                    + "bundles: pack the project with --platform editor and name its bundles/ folder with -respath.",
            ],
            game.Log.Warnings.Where(line => line.Contains("not found")));

        // The mode and the root must be set before LoadResManifest, and the manifest must be
        // loaded before a bundle is found. The root is joined directly to file names and so needs
        // its closing slash.
        game.Lua("""
            Paths.ResMode, Paths.LocalBundlesRoot = RkFramework.RkResMode.Res, ... .. "/"
            assert(Manager.Instance:LoadResManifest())
            say(Finder.Sync_FindAsset("bag", "book", "ui").cites[0].text, Finder.Sync_FindAsset("none", "book", "ui"))
            Util.OnLostBundleLocation("bag.jet")
            """, game.PackBundles(Library.Of("coins", "bag: coins")));

        Assert.Equal(["note of coins nil"], game.Said());
        Assert.Contains("bundle in local root | bag.jet", game.Log.Warnings);
        Assert.Equal(
            [
                $"bundle lost in bundlesRoot | {game.Folder["bundles/none.jet"]}", "load asset bundle failed | none.jet",
                $"Opening the bundle none.jet: not found in {game.Folder["bundles"]}/. A bundle is a folder of Res/, asked for "
                    + "by its path, in any case: \"ui/shop\" for Res/UI/Shop/.",
            ],
            game.Log.TakeErrors());
    }

    [Fact]
    public void The_desktop_keeps_a_history_of_the_bundles_opened()
    {
        using var game = TestGame.Play(Library.Of("bag"));

        // Recording starts before the manifest is reloaded, so that res gets the first line of the
        // history.
        game.Lua("Util.SaveBundleRequestList('', true); Util.ReloadBundle('res', nil, nil)");
        game.Lua("Finder.Sync_FindAsset('bag', 'book', '')");

        // A line holds the bundle's name, a tab and the size from the index.
        string line = $"bag.jet\t{RkDataJson.GetFileInfo(RkDataFile.BundleName2DataName("bag.jet"))!.size}\n";
        Assert.Matches($"^res\t[1-9][0-9]*\n{line}$", File.ReadAllText(game.Folder["Data/BundleRequestHistory.txt"]));
        // This list leaves out res and is written as UTF-16 with a byte order mark, the bytes FF
        // FE, unlike the history beside it.
        Assert.Equal(
            [0xFF, 0xFE, .. System.Text.Encoding.Unicode.GetBytes(line)],
            File.ReadAllBytes(game.Folder["Data/BundleRequestExceptPartDefault.txt"]));
    }

    [Fact]
    public void Files_are_read_and_copied_out_of_the_android_package()
    {
        using var game = TestGame.Play(Library.Of(), PlatformKind.Android);

        // A path inside the package is answered with its entry name, another path with nil. The
        // copy must be made before the third line, which uses copy.json as if it were a folder;
        // that write fails, as does reading a source that does not exist.
        game.Lua("""
            local index, copy = Paths.AppDataPath .. "data.json", Paths.AppDocumentPath .. "copy.json"
            say(Util.IsAndroidApkFile(index), Util.IsAndroidApkFile(copy))
            say(Util.CopyFromAppToLocal(index, copy), Util.LoadTextFile(copy) == RkFramework.RkDataJson.jsonStr)
            say(Util.CopyFromAppToLocal(index, copy .. "/below/a/file"), Util.CopyFromAppToLocal(index .. "x", copy))
            """);

        Assert.Equal(["assets/data/data.json nil", "true true", "false false"], game.Said());
        // The first error belongs to the impossible destination, the other two to the missing
        // source.
        Assert.Collection(
            game.Log.TakeErrors(),
            line => Assert.Contains("copy.json", line),
            line => Assert.StartsWith("load bytes file failed | jar:", line),
            line => Assert.StartsWith("no file |jar:", line));
    }
}
