/*
 * Boots whole games and checks their life from start to reboot and quit: which events reach the
 * script, in what order things shut down, and how a boot fails. Most tests read the log, because
 * the script NotesEveryEvent prints each call that the game table receives. The tests of failing
 * boots expect a specific error first and then the general boot error.
 */
namespace Lantern.Tests.Core;

public class BootTests
{
    /// <summary>
    /// The table is empty, and its metatable answers any name with a function that prints that name
    /// and the state passed, if there is one. An event the game sends is therefore logged without
    /// being listed here.
    /// </summary>
    private const string NotesEveryEvent = """
        print("main")
        RkFramework.RkLuaManager.BindLua_LGameInterface(setmetatable({}, {
            __index = function(_, name)
                return function(_, state) print(state == nil and name or name .. " " .. tostring(state)) end
            end,
        }))
        """;

    [Fact]
    public void The_applications_events_reach_the_game_table()
    {
        using var game = TestGame.Boot(NotesEveryEvent);

        InputEventKind[] kinds =
            [InputEventKind.FocusLost, InputEventKind.Paused, InputEventKind.Resumed, InputEventKind.LowMemory];
        foreach (var kind in kinds)
            game.Send(new InputEvent(kind));
        game.Keyboard.Press(Key.Escape);
        game.Window.Size = new Vector2Int(720, 1280);
        game.Step(2);
        game.Quit();

        Assert.Equal(
            [
                "OnApplicationFocus false", "OnApplicationPause true", "OnApplicationPause false", "OnAppLowMemory",
                "OnBackPressed",
                "OnAppScreenResize", "OnApplicationQuit", "ShutDown",
            ],
            game.Log.Infos.Where(line => line.StartsWith("On") || line == "ShutDown"));
    }

    [Fact]
    public void A_reboot_waits_shuts_the_scripts_down_and_runs_them_again()
    {
        using var game = TestGame.Boot(NotesEveryEvent);
        int managers = RkBoot.Instance.GetManagerCount();
        // With the time scale at 0 the reboot's wait has to go on regardless. The tween could not
        // end by itself either, so a count of 0 later means that the reboot removed it.
        game.Lua("Kiln.Tweening.Tweens.Number(0, 1, 9, function() end) Kiln.Time.timeScale = 0");

        Assert.True(game.Lua<bool>("return RkFramework.RkMain.RebootGame()"));
        // A second request is refused while the first is still waiting.
        Assert.False(game.Lua<bool>("return RkFramework.RkMain.RebootGame()"));
        game.RunFor(1.3);
        // The alive count reads 1000 with no manager left, so after the restart it is 1000 plus
        // the number of managers.
        Assert.Equal((0, 1000), (RkBoot.Instance.GetManagerCount(), RkBoot.Instance.GetManagerAliveCnt()));
        Assert.Equal(0, Kiln.Tweening.Tweens.count);

        game.Step(2);
        Assert.True(RkMain.IsGameStart);
        Assert.Equal(1000 + managers, RkBoot.Instance.GetManagerAliveCnt());
        Assert.Equal(["main", "ShutDown", "main"], game.Log.Infos.Where(line => line is "main" or "ShutDown"));
    }

    /// <summary>
    /// The first row has the right root but a wrong child, the second a wrong root; each must name
    /// what is missing.
    /// </summary>
    [Theory]
    [InlineData("RootGame", "Device", "has no child \"RootDevice\"")]
    [InlineData("Root", "RootDevice", "has no game root object \"RootGame\"")]
    public void A_first_scene_without_its_objects_fails_the_boot(string rootName, string childName, string complaint)
    {
        using var game = TestGame.Start();
        // The objects are renamed before the first step, since the boot looks for them during it.
        RkMain main = game.AddBootObjects();
        (main.name, main.transform.GetChild(0).name) = (rootName, childName);

        game.Step();

        Assert.Collection(game.Log.TakeErrors(),
            first => Assert.Contains(complaint, first),
            last => Assert.Equal("Error BootUpGame.\n", last));
        Assert.True(RkMain.HasBootFailed);
        // A boot that failed cannot be retried by a reboot.
        Assert.False(RkMain.RebootGame());
    }

    [Fact]
    public void A_manager_name_that_is_taken_stops_the_boot()
    {
        using var game = TestGame.Boot("print('main')", prepare: _ =>
        {
            new GameObject(RkBoot.Instance.GameName);
            // Takes the Lua manager's name before the boot does, so the boot's own AddManager
            // fails and the script never prints main.
            RkBoot.Instance.AddManager<Probe>(RkManagerName.Lua);
        });

        Assert.Equal(["Error AddManager Duplication RkLuaManager", "Error BootUpGame.\n"], game.Log.TakeErrors());
        Assert.DoesNotContain("main", game.Log.Infos);
    }

    [Fact]
    public void Quitting_destroys_the_scenes_first_and_then_the_managers_from_the_last_added_to_the_first()
    {
        using var game = TestGame.Boot(NotesEveryEvent);
        // Collected before quitting, so that each manager can still be asked whether it is dying
        // while the others go.
        List<RkUManager> living = [.. RkMain.Instance!.GetComponents<RkUManager>()];
        new GameObject("window").AddComponent<Probe>();
        bool onlyLuaHadBegun = false;
        // The flag is latched when the script logs its shutdown: at that moment exactly one
        // manager may be dying, so the rest are still there for the script.
        Log.Written += line => onlyLuaHadBegun |= line.Text == "ShutDown" && living.Count(manager => manager.IsDying) == 1;

        game.Quit();

        Assert.True(onlyLuaHadBegun);
        Assert.Equal(
            ["window.OnDestroy", "KilnGameOnDestroy\n", "ShutDown", "->->->->->->->->->->->->->->->-> OnShutDownGame"],
            game.Log.Infos.Where(line => !line.StartsWith("[Rk")).TakeLast(4));
    }

    [Fact]
    public void A_new_resolution_is_set_after_two_ends_of_frame()
    {
        using var game = TestGame.Boot("RkFramework.RkMain.DoSetScreenResolution(720, 1280, false)");
        // The script asked for 720 while booting, yet the old width still holds when the boot
        // returns; one more step completes the change.
        Assert.Equal(640, Screen.width);

        game.Step();

        Assert.Equal((720, 1280), (Screen.width, Screen.height));
    }

    [Fact]
    public void A_booted_game_that_does_nothing_allocates_nothing()
    {
        using var game = TestGame.Boot();

        Assert.Equal(0, game.BytesAllocatedOver(60));
    }
}
