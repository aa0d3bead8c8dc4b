/*
 * Tests the two background jobs that unpack files: Util.ExtractResource, which copies script
 * bundles from the package into the update folder, and Util.ExtractZipFile, which unpacks an
 * archive. Play packs and starts a game with two script bundles, and Extract runs the first job to
 * its end and returns its reports. Both jobs report by calling script functions, mostly say, whose
 * lines the test collects with Said or AwaitSaid. They advance as the game is stepped, so a test
 * must let frames pass before it looks at the outcome. Paths and lists come from static classes
 * that the running game has set up.
 */
using System.IO.Compression;

namespace Lantern.Tests.Resource;

public sealed class ExtractionTests
{
    /// <summary>
    /// Closes the reports of a run that got through, even one that had nothing to copy. A run that
    /// ends in an error does not send it.
    /// </summary>
    private const string Finished = "finish: end read apk zip!";

    /// <summary>
    /// These come from the folders shop and inn under Code/Lua, which Play adds to the project.
    /// </summary>
    private static readonly string[] ScriptBundles = ["lua_inn.jet", "lua_shop.jet"];

    /// <summary>
    /// With all set, the desktop run counts 7 files instead of 2, but the update folder still
    /// receives only the two script bundles. On Android the count stays at 2.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Desktop, false, 2)]
    [InlineData(PlatformKind.Desktop, true, 7)]
    [InlineData(PlatformKind.Android, false, 2)]
    [InlineData(PlatformKind.Android, true, 2)]
    public void An_extraction_puts_the_script_bundles_into_the_update_folder(PlatformKind platform, bool all, int total)
    {
        using var game = Play(platform);

        string[] reports = Extract(game, all);

        // The last report is the closing line, so the one before it carries the final progress,
        // for instance "7 7 ".
        Assert.StartsWith($"{total} {total} ", reports[^2]);
        Assert.Equal(ScriptBundles.Select(RkDataFile.GetDataLocalPath).Order(), Extracted().Order());
        Assert.Equal("shop", game.Lua<string>("return require 'shop.cart'"));
        Assert.Empty(game.Log.Warnings);
    }

    [Fact]
    public void A_second_run_copies_only_what_has_the_wrong_size()
    {
        using var game = Play();
        Extract(game);
        Assert.Equal(["2 2 finish: extract no file!", Finished], Extract(game));

        // Three bytes are not the recorded size, so only this bundle is copied again, and only it
        // is named in the reports.
        File.WriteAllText(RkDataFile.GetDataLocalPath("lua_shop.jet"), "cut");

        Assert.Equal([$"1 2 {RkDataFile.BundleName2DataName("lua_shop.jet")}", Finished], Extract(game));
        Assert.Equal("shop", game.Lua<string>("return require 'shop.cart'"));
    }

    [Fact]
    public void During_a_run_an_update_copy_counts_only_once_it_is_recorded()
    {
        using var game = Play();
        game.Download(Library.Of("bag"), "bag.jet");

        // The whole script runs within one frame, so the job cannot finish between the queries.
        // The downloaded bag.jet is in the update folder from the start, but counts as local only
        // after DoAddDataExtract has recorded it. The find started beforehand is still answered
        // once the run is broken off.
        game.Lua("""
            Finder.Async_FindAsset("bag", "book", say, nil, "ui", 0)
            Util.ExtractResource(say, say, false)
            say(Util.IsExtractResource(), Util.IsBundleInLocal("bag.jet"))
            Manager.DoAddDataExtract(..., "", 0, "", "", 0, 0, 0)
            say(Util.IsBundleInLocal("bag.jet"))
            Util.BreakExtractResource(false)
            say(Util.IsExtractResource())
            """, RkDataFile.BundleName2DataName("bag.jet"));
        game.Step(10);

        Assert.Equal(["true false", "true", "false", "1 book bag bag.jet"], game.Said());
    }

    [Fact]
    public void A_broken_archive_on_android_falls_back_to_copying()
    {
        using var game = Play(PlatformKind.Android);
        game.Folder.Write("files/split.obb", "no archive");
        game.Lua("Util.SetSplitType(1, 'split.obb')");

        // The archive named by SetSplitType is not a zip file. One warning names it, and the two
        // script bundles arrive all the same.
        Extract(game, all: true);

        Assert.Equal(2, Extracted().Length);
        Assert.Contains("split.obb", Assert.Single(game.Log.Warnings));
    }

    [Fact]
    public void A_run_that_is_disabled_fails_or_meets_a_script_error_is_over()
    {
        using var game = Play();
        game.Lua("Util.SetExtractRes(false)");
        Assert.Equal(["7 7 finish: not extract res!", Finished], Extract(game));

        // Extraction must be switched on again first, because the setting outlasts the previous
        // run. If an error in the progress function left the run marked as active, RunUntil would
        // wait in vain.
        game.Lua("Util.SetExtractRes(true); Util.ExtractResource(function() error('careless') end, say, false)");
        game.RunUntil(() => !RkResourceUtil.IsExtractResource());
        game.Log.ExpectError("careless");

        string lost = RkDataJson.extracts[1].name;
        File.Delete(RkAppVariant.AppDataPath + lost);
        // The error is the only report: the closing line does not follow it.
        Assert.Equal([$"0 2 error: save file not ok! filename:{lost}"], Extract(game));
        game.Log.ExpectError(lost);
    }

    // A hostile or damaged download of the update list, which an updater then extracts against.
    [Theory]
    [InlineData("\\u0000", "holds a control character")]
    [InlineData("\\u001b[2J", "holds a control character")]
    [InlineData("\\n", "holds a control character")]
    [InlineData("\"", "is invalid after a value")]
    [InlineData("", "more than the 67108864 that it may", UpdateLists.ListLimit)]
    public void An_update_list_with_a_control_character_in_a_name_or_damaged_ends_the_run_with_an_error(
        string cut, string why, int padding = 0)
    {
        using var game = Play();
        string name = RkDataJson.extracts[0].name;
        string list = RkDataJson.jsonStr.Replace(name, name + cut, StringComparison.Ordinal);
        // Spaces after the value are valid JSON, so in the padded case only the length can be at
        // fault.
        game.Folder.Write("Data/update/data/data.json", list + new string(' ', padding));

        string report = Assert.Single(Extract(game));

        Assert.StartsWith("0 7 error: ", report);
        Assert.Contains(why, report);
        Assert.Contains(why, game.Log.ExpectError("Cannot extract the package's data into").Text);
        Assert.Empty(Extracted());
        // A script that records such a name itself is refused for the same reason as the list.
        Assert.Contains("holds a control character",
            game.LuaError($"RkFramework.RkDataJson.SetExtractFileInfo('{name}\\0', '', 0, '', '', 0, 0, 0)"));
    }

    /// <summary>
    /// Names are handed over in lower case, without a closing slash and without a leading
    /// Pack/Data/, so Pack/Data/G/0 arrives as g/0. On disk the entries keep their full path and
    /// case. A second archive asked for during the run is refused at once.
    /// </summary>
    [Fact]
    public void Every_name_in_an_archive_is_handed_over_before_the_end_and_no_more_than_eleven_in_a_frame()
    {
        using var game = Play();
        Zip(game, ["Top.txt", "Pack/", .. Enumerable.Range(0, 30).Select(i => $"Pack/Data/G/{i}")]);

        game.Lua("""
            Util.ExtractZipFile("pack.zip", "out", true, say, say)
            Util.ExtractZipFile("second.zip", "out", true, say, say)
            """);
        List<string[]> frames = [];
        // Stores the lines of each frame separately. The 32 names need at least three frames, such
        // as 11, 11 and 10.
        game.RunUntil(() =>
        {
            frames.Add([.. game.Said()]);
            return frames[^1].Contains("pack.zip true");
        });

        Assert.Equal(
            ["second.zip false", "top.txt", "pack", .. Enumerable.Range(0, 30).Select(i => $"g/{i}"), "pack.zip true"],
            frames.SelectMany(lines => lines));
        // Lines containing .zip are the answers for whole archives and do not count towards the
        // eleven.
        Assert.All(frames, lines => Assert.InRange(lines.Count(line => !line.Contains(".zip")), 0, 11));
        Assert.True(File.Exists(game.Folder["out/Pack/Data/G/29"]));
    }

    [Theory]
    [InlineData("none.zip", "")]
    [InlineData("pack.zip", "")]
    [InlineData("pack.zip", "Util.BreakExtractZipFile()")]
    public void An_archive_that_is_missing_escapes_its_folder_or_is_broken_off_ends_with_false(string archive, string then)
    {
        using var game = Play();
        Zip(game, ["../escaped"]);

        // The break is in the same script as the start, so it comes before another frame can pass.
        game.Lua($"Util.ExtractZipFile('{archive}', 'out', true, say, say); {then}");

        Assert.Equal([$"{archive} false"], game.AwaitSaid());
        // Further frames show that the false is given once only and that no file name trails after
        // it.
        game.Step(3);
        Assert.Empty(game.Said());
        Assert.False(File.Exists(game.Folder["escaped"]));
    }

    [Theory]
    [InlineData("g/bad\u0000name", "say")]
    [InlineData("g/\u001b[2Jname", "say")]
    [InlineData("g/good", "function(name) error('careless with ' .. name) end")]
    public void An_archive_with_a_control_character_in_a_name_or_a_careless_function_ends_with_false(string entry, string onFile)
    {
        using var game = Play();
        Zip(game, ["g/first", entry, "g/last"]);

        game.Lua($"Util.ExtractZipFile('pack.zip', 'out', true, {onFile}, say)");
        // With say, the harmless first entry is reported before the bad one ends the job, which
        // makes two lines. The careless function already fails on g/first, which leaves only the
        // final false.
        string[] said = game.AwaitSaid(count: onFile == "say" ? 2 : 1);
        game.Step(3);

        if (onFile == "say")
        {
            Assert.Equal(["g/first", "pack.zip false"], [.. said, .. game.Said()]);
            Assert.Contains("holds a control character", Assert.Single(game.Log.Warnings));
            Assert.False(File.Exists(game.Folder["out/g/last"]));
        }
        else
        {
            Assert.Equal(["pack.zip false"], [.. said, .. game.Said()]);
            game.Log.ExpectError("careless with g/first");
        }
    }

    private static TestGame Play(PlatformKind platform = PlatformKind.Desktop)
    {
        var project = Library.Of("bag");
        project["Code/Lua/shop/cart.lua"] = "return 'shop'";
        // An empty script is enough to make lua_inn.jet appear among the bundles.
        project["Code/Lua/inn/bed.lua"] = "";
        return TestGame.Play(project, platform);
    }

    /// <summary>
    /// Passes say both as progress function and as end function, so the reports come back in one
    /// list in the order they were given. The two extra frames let late reports arrive before the
    /// lines are taken.
    /// </summary>
    private static string[] Extract(TestGame game, bool all = false)
    {
        game.Lua("Util.ExtractResource(say, say, ...)", all);
        game.RunUntil(() => !RkResourceUtil.IsExtractResource());
        game.Step(2);
        return game.Said();
    }

    /// <summary>
    /// Bundle copies lie one folder down, as in 9/9b20..., so files directly in the update folder,
    /// such as data.json, are not counted.
    /// </summary>
    private static string[] Extracted() =>
        [.. Directory.GetDirectories(RkAppVariant.AppUpdateDataPath).SelectMany(Directory.GetFiles)];

    /// <summary>
    /// Entries are created empty, and CreateEntry accepts names such as ../escaped unchecked. The
    /// archive is complete only when it is disposed at the end of this method, before a script
    /// opens it. Opening in Create mode fails if pack.zip already exists.
    /// </summary>
    private static void Zip(TestGame game, string[] entries)
    {
        using var archive = ZipFile.Open(game.Folder["pack.zip"], ZipArchiveMode.Create);
        Array.ForEach(entries, name => archive.CreateEntry(name));
    }
}
