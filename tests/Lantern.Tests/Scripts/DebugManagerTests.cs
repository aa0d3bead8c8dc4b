/*
 * Checks what RkDebugManager makes of the command line, and that it reports the frame rate and
 * calls a script back on each update. AddManager starts a game with the given options and adds the
 * manager by hand; other tests boot a whole game, from a script or from packed bundles. The
 * results are read from static state such as RkAppVariant and Screen, or from the log. Each game
 * sits in a using declaration, so it is disposed as its test ends.
 */
namespace Lantern.Tests.Scripts;

public class DebugManagerTests
{
    /// <summary>
    /// Options are read as name and value, two words at a time. In the last row -loadlua takes
    /// "-datapath" as its value and -unknown takes the next one, so neither switches to Data mode
    /// and -respath X/ still applies. The first two rows hold the same pairs in opposite order and
    /// end with AutoUpdate 1 and 0. In the third the later path wins and its backslash becomes a
    /// slash.
    /// </summary>
    [Theory]
    [InlineData("-update 1 -respath X/", 1, RkResMode.Res)]
    [InlineData("-respath X/ -update 1", 0, RkResMode.Res)]
    [InlineData("-respath Y/ -datapath X\\", 0, RkResMode.Data)]
    [InlineData("-loadlua -datapath -unknown -datapath -respath X/", 0, RkResMode.Res)]
    public void Options_come_in_pairs_and_act_in_order(string options, int autoUpdate, RkResMode mode)
    {
        using var game = AddManager(options);

        Assert.Equal((autoUpdate, mode, "X/"), (RkAppVariant.AutoUpdate, RkAppVariant.ResMode, RkAppVariant.LocalBundlesRoot));
    }

    /// <summary>
    /// The four warnings are for -update x, -resolution 720 (one number), -resolution a,b (no
    /// numbers) and the final -respath, which has no value. The work path gains forward slashes and
    /// a closing one.
    /// </summary>
    [Fact]
    public void A_bad_value_is_a_warning_and_the_other_options_still_apply()
    {
        using var game = AddManager("-update x -resolution 720 -resolution a,b -lng Thai -workpath C:\\saves -respath");

        Assert.Equal(4, game.Log.Warnings.Count(line => line.Contains("is ignored")));
        Assert.Equal(("Thai", "C:/saves/"), (RkMain.GetSystemLanguage(), RkAppVariant.AppCachePath));
    }

    /// <summary>
    /// The assertion inside the script runs before AddDebugManager, so a manager made during the
    /// boot would fail there.
    /// </summary>
    [Fact]
    public void A_phone_has_no_manager_until_asked_and_reads_no_options()
    {
        using var game = TestGame.Boot("assert(RkFramework.RkDebugManager.Instance == nil) RkFramework.RkMain.AddDebugManager()",
            PlatformKind.Android, machine => machine with { CommandLine = ["lantern", "-lng", "Thai"] });

        Assert.NotNull(RkDebugManager.Instance);
        Assert.Null(RkDebugManager.DebugLanguage);
    }

    [Fact]
    public void The_resolution_option_resizes_the_screen()
    {
        using var game = TestGame.Boot("", PlatformKind.Desktop,
            machine => machine with { CommandLine = ["lantern", "-resolution", "720,1280"] });

        game.Step(3);

        Assert.Equal((720, 1280), (Screen.width, Screen.height));
    }

    /// <summary>
    /// Script a.lua needs both -respath and -loadlua 1 to be read from source, while the one under
    /// Auto/conf needs only -respath beside the -confpath that each row gets. With -loadlua 1 alone
    /// neither is read.
    /// </summary>
    [Theory]
    [InlineData("-respath X/ -loadlua 1", true, true)]
    [InlineData("-respath X/", false, true)]
    [InlineData("-loadlua 1", false, false)]
    public void The_desktop_player_reads_sources_only_as_the_options_say(string options, bool script, bool configuration)
    {
        using var game = AddManager($"{options} -confpath /project");
        game.WriteScript("a.lua", "");
        game.WriteScript("Auto/conf/a.lua", "");
        using var loader = new RkLuaLoader();
        loader.AddSearchFolder(game.Folder["Code/Lua"]);

        Assert.Equal((script, configuration), (loader.ReadFile("a") is not null, loader.ReadFile("Auto/conf/a") is not null));
        Assert.Throws<ArgumentException>(() => loader.AddSearchFolder("relative"));

        // What is not read from source is looked for in bundles, and there are none.
        game.Log.TakeErrors();
    }

    [Theory]
    [InlineData("-respath {bundles} -loadlua 1 -confpath {source}", "source main, source setting")]
    [InlineData("-respath {bundles} -confpath {source}", "bundle main, source setting")]
    [InlineData("-loadlua 1 -confpath {source}", "bundle main, bundle setting")]
    public void The_boot_of_the_desktop_player_takes_each_script_from_where_the_options_say(string options, string ran)
    {
        using var folder = new TempFolder();
        // Both projects have the same scripts, which differ only in the origin they record, so the
        // value of ran names where main and the setting each came from.
        using var source = new TempFolder();
        Project("bundle").PackInto(folder.Path, PlatformKind.Editor);
        Project("bundle").PackInto(folder.Path, PlatformKind.Desktop);
        Project("source").WriteTo(source);
        string[] arguments = options.Replace("{bundles}", folder[RkAppConst.LocalBundlesRoot] + "/")
            .Replace("{source}", source.Path).Split(' ');

        using var game = TestGame.Start(PlatformKind.Desktop, machine => machine with { CommandLine = ["lantern", .. arguments] },
            folder);
        Assert.True(StartScene.Load(), string.Join('\n', game.Log.Texts));
        game.Step();

        Assert.Equal(ran, game.Lua<string>("return ran"));

        static TestProject Project(string origin) =>
            new($"require 'Auto.conf.setting'; ran = '{origin} main, ' .. setting")
            {
                ["Code/Lua/Auto/conf/setting.lua"] = $"setting = '{origin} setting'",
            };
    }

    /// <summary>
    /// The first report and those after 30 and 60 frames fall within 70 steps; the next would need
    /// about 90. Halving the time scale halves the reported rate but leaves three reports, so their
    /// interval does not follow the scale. The delegate calls table.insert(watcher, rate), which
    /// puts the rates in the array part of watcher, beside its frames field.
    /// </summary>
    [Theory]
    [InlineData(1, 60)]
    [InlineData(0.5, 30)]
    public void The_frame_rate_is_reported_at_once_and_then_twice_a_second(double timeScale, int rate)
    {
        using var game = TestGame.Boot();
        game.Step();
        game.Lua("""
            Kiln.Time.timeScale = ...
            watcher = { frames = 0 }
            local Debug = RkFramework.RkDebugManager
            Debug.SetOnDeviceStatus(Debug.OnDeviceStatus(table.insert, watcher))
            Debug.Instance.onUpdate = function() watcher.frames = watcher.frames + 1 end
            """, timeScale);

        game.Step(70);

        Assert.Equal([rate, rate, rate], game.Lua<float[]>("return watcher").Select(fps => (int)MathF.Round(fps)));
        Assert.Equal(70, game.Lua<int>("return watcher.frames"));
        Assert.Contains("FormatException", game.LuaError("RkFramework.RkDebugManager.CrashSelf()"));
    }

    /// <summary>
    /// Splits the options at spaces, so a value cannot contain one. The command line is set before
    /// the component is added, and callers assert without a step because the options act during
    /// AddComponent. The caller disposes the game.
    /// </summary>
    private static TestGame AddManager(string options)
    {
        var game = TestGame.Start(configure: machine => machine with { CommandLine = ["lantern", .. options.Split(' ')] });
        new GameObject().AddComponent<RkDebugManager>();
        return game;
    }
}
