/*
 * Tests how the host boots, drives, reboots and closes a game's Lua state, and how C# and scripts
 * call each other. A test boots a TestGame with an entry script, steps it frame by frame, then
 * reads Lua globals or the log. Errors that a test provokes are claimed with ExpectError or
 * TakeErrors. Reboot, at the end, is the shared way to replace the Lua state and wait until the
 * new game has started.
 */
using Kiln.Lua;

namespace Lantern.Tests.Scripts;

public class HostTests
{
    /// <summary>Binds a game table that prints every call made to it.</summary>
    private const string Listening = """
        RkFramework.RkLuaManager.BindLua_LGameInterface(setmetatable({}, { __index = function(_, name)
            return function(self, ...) print(name, ...) end
        end }))
        """;

    [Fact]
    public void The_native_modules_are_there_for_require()
    {
        using var game = TestGame.Boot();

        game.Lua("""
            assert(require("cjson").decode('{"a":[1,2]}').a[2] == 2)
            assert(require("cjson.safe").decode("{") == nil)
            assert(require("lpeg").match(require("lpeg").P "ab", "abc") == 3)
            assert(require("bit").bxor(5, 1) == 4)
            assert(require("socket.core").gettime() > 0)
            """);
        Assert.Contains("Expected object key", game.LuaError("require('cjson').decode('{')"));
    }

    [Fact]
    public void Scripts_come_from_the_first_source_folder_that_has_them()
    {
        using var game = TestGame.Boot(prepare: game =>
        {
            game.WriteScript("lapp/both.lua", "return 'game'");
            game.WriteScript("LFramework/Binding/lapp/both.lua", "return 'binding'");
            game.WriteScript("LFramework/Binding/only.lua", "return 'binding'");
            game.WriteScript("lapp/bad.lua", "\nerror('oh')");
            game.Folder.Write("stray.lua", "");
        });

        Assert.Equal("game binding game",
            game.Lua<string>("return require 'lapp.both' .. ' ' .. require 'only' .. ' ' .. dofile 'lapp/both.lua'"));
        Assert.StartsWith("lapp/bad.lua:2: oh", game.LuaError("require 'lapp.bad'"));
        Assert.Contains("cannot open stray.lua", game.LuaError("require 'stray'"));
    }

    /// <summary>
    /// The bundle is named after the folders, in lower case and joined by underscores:
    /// lapp/common/util.lua goes to lua_lapp_common.jet. The script under lapp/ui/wnd has its file
    /// name in the bundle name as well. The asset keeps its case, gains .lua when it has no
    /// extension, and does not get a second .bytes.
    /// </summary>
    [Theory]
    [InlineData("main.lua", "lua.jet", "main.lua.bytes")]
    [InlineData("/main.lua", "lua.jet", "main.lua.bytes")]
    [InlineData("lapp/common/util.lua", "lua_lapp_common.jet", "util.lua.bytes")]
    [InlineData("lapp/ui/wnd/Login", "lua_lapp_ui_wnd_login.lua.jet", "Login.lua.bytes")]
    [InlineData("proto/msg.pb", "lua_proto.jet", "msg.pb.bytes")]
    [InlineData("a\\b/table.bytes", "lua_a_b.jet", "table.bytes")]
    public void A_script_has_a_bundle_and_an_asset_name(string script, string bundle, string asset) =>
        Assert.Equal((bundle, asset), (RkLuaLoader.GetLuaBundleName(script), RkLuaLoader.GetLuaBundleResName(script)));

    [Fact]
    public void An_error_in_the_entry_script_fails_the_boot_but_leaves_the_state_usable()
    {
        using var game = TestGame.Boot("""
            function Add(a, b) return a + b, 'done' end
            beats = 0
            UpdateBeat:Add(function() beats = beats + 1 end)
            error('no game')
            """);

        game.Log.ExpectError("main.lua:4: no game");
        Assert.False(RkMain.IsGameStart);
        Assert.False(game.Lua<bool>("return RkFramework.RkMain.RebootGame()"));
        game.Step(3);
        // Three steps and one beat during the boot make four, so the listener added before the
        // error stays.
        Assert.Equal(4, game.Lua<int>("return beats"));
        Assert.Equal(10, RkBoot.Instance.GetManagerCount());
        // All results come back, in order. Scripts index them from 0, and a single table argument
        // is spread into separate arguments.
        Assert.Equal([3.0, "done"], RkLuaManager.Instance!.CallFunction("Add", 1, 2));
        Assert.Null(RkLuaManager.Instance.CallFunction("Missing"));
        Assert.Equal(7, game.Lua<int>("return RkFramework.RkLuaManager.Instance:CallFunction('Add', 3, 4)[0]"));
        Assert.Equal(7, game.Lua<int>("return RkFramework.RkLuaManager.Instance:CallFunction('Add', {3, 4})[0]"));
    }

    /// <summary>
    /// The second run sets beats back to 0 and adds a second listener while the first remains, so
    /// one step counts 2. The looper component must not be doubled, or each beat would fire twice.
    /// </summary>
    [Fact]
    public void Initialising_the_lua_manager_again_runs_the_entry_script_again_with_the_beats_it_had()
    {
        using var game = TestGame.Boot("runs = (runs or 0) + 1 beats = 0 UpdateBeat:Add(function() beats = beats + 1 end)");

        Assert.True(game.Lua<bool>("return RkFramework.RkLuaManager.Instance:DoInit()"));
        game.Step();

        Assert.Equal((2, 2), (game.Lua<int>("return runs"), game.Lua<int>("return beats")));
        Assert.Single(RkLuaManager.Instance!.GetComponents<LuaLooper>());
    }

    /// <summary>
    /// In the first step "once" removes the listener with "removed" before its turn, and the one it
    /// adds waits until the next step, hence "once late added late". The second argument of Add is
    /// passed to the listener and also tells apart two entries of the same function.
    /// </summary>
    [Fact]
    public void The_beats_fire_in_order_and_listeners_may_come_and_go_meanwhile()
    {
        using var game = TestGame.Boot();
        game.Step();
        game.Lua("""
            seen, steps = {}, 0
            local function note(name) seen[#seen + 1] = name end
            local function once()
                note("once")
                UpdateBeat:Remove(once)
                UpdateBeat:Remove(note, "removed")
                UpdateBeat:Add(note, "added")
            end
            LateUpdateBeat:Add(note, "late")
            UpdateBeat:Add(once)
            UpdateBeat:Add(note, "removed")
            FixedUpdateBeat:Add(function(seconds) steps = steps + seconds end)
            """);

        game.Step(2);
        Assert.Equal("once late added late", game.Lua<string>("return table.concat(seen, ' ')"));

        // 2 + 58 frames at 60 a second make one second. Fixed steps need not line up with frames,
        // so their sum may be slightly off.
        game.Step(58);
        Assert.Equal(1, game.Lua<double>("return steps"), tolerance: 0.021);
    }

    [Fact]
    public void An_error_in_a_beat_ends_only_that_step()
    {
        using var game = TestGame.Boot();
        game.Lua("""
            late = 0
            UpdateBeat:Add(function() error("in the beat") end)
            LateUpdateBeat:Add(function() late = late + 1 end)
            """);

        game.Step(2);

        game.Log.ExpectError("in the beat");
        Assert.Equal(2, game.Lua<int>("return late"));
    }

    [Fact]
    public void The_game_table_hears_of_the_back_key_and_the_end()
    {
        using var game = TestGame.Boot(Listening);
        // Marks the end of the boot's log, so that calls made to the table while booting are not
        // counted.
        int before = game.Log.Infos.Length;

        game.Keyboard.Press(Key.Escape);
        game.Quit();

        Assert.Equal(["OnBackPressed", "OnApplicationQuit", "ShutDown"],
            game.Log.Infos[before..].Where(line => line.StartsWith("On") || line == "ShutDown"));
    }

    /// <summary>
    /// The new state has no global left, so "booted" is printed with nil both times. The old handle
    /// and the window's KilnAwake are both Lua's error function: if either still reached Lua after
    /// the reboot, it would raise.
    /// </summary>
    [Fact]
    public void A_reboot_completes_although_ShutDown_fails_and_old_handles_go_quiet()
    {
        using var game = TestGame.Boot("""
            print("booted", left)
            left = "over"
            RkFramework.RkLuaManager.BindLua_LGameInterface({ ShutDown = function() error("not now") end })
            window = Kiln.GameObject.New("window")
            window:SetActive(false)
            RkFramework.RkLuaBehaviour.BindLua_LWnd(window, { KilnAwake = error, KilnOnDestroy = tostring })
            """);
        LuaFunction old = game.Lua<LuaFunction>("return error");
        GameObject window = game.Lua<GameObject>("return window");

        Reboot(game);
        RkLuaInvokeUtil.InvokeFunc(true, old);
        window.SetActive(true);
        game.Quit();

        game.Log.ExpectError("not now");
        Assert.Equal(2, game.Log.Infos.Count(line => line == "booted\tnil"));
    }

    /// <summary>
    /// The closures in the beat and the debug manager each hold an 8 MB string, and the coroutine
    /// is still waiting at every reboot, so each is a way for an old state to be kept alive. Twenty
    /// leaked strings would take 160 MB, twice the allowed growth. The first reboot comes before
    /// the counts are taken, so that like is compared with like.
    /// </summary>
    [Fact]
    public void Twenty_reboots_leave_nothing_behind()
    {
        using var game = TestGame.Boot(Listening + """

            local big = { string.rep("x", 8e6) }
            UpdateBeat:Add(function() return big end)
            RkFramework.RkDebugManager.SetOnUpdate(function() return big end)
            coroutine.wrap(function() WaitForSeconds(100) end)()
            """);
        Reboot(game);
        var counts = (game.LuaState.HandleCount, game.LuaState.ObjectCount);
        long native = Environment.WorkingSet;
        var states = new List<WeakReference>();

        for (int i = 0; i < 20; i++)
        {
            states.Add(Watch(game));
            Reboot(game);
        }

        Assert.Equal(counts, (game.LuaState.HandleCount, game.LuaState.ObjectCount));
        // The second round collects what the finalisers of the first have let go.
        for (int round = 0; round < 2; round++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        Assert.DoesNotContain(states, state => state.IsAlive);
        Assert.InRange(Environment.WorkingSet - native, long.MinValue, 80_000_000);

        // A method of its own, so that the test keeps no local variable that refers to the state.
        static WeakReference Watch(TestGame game) => new(game.LuaState);
    }

    /// <summary>
    /// With true as first argument, a call that succeeds releases its handle, which then compares
    /// equal to null. So "again" is never printed and the last log line is still that of the
    /// stepwise call. The failing function is still held after both of its calls.
    /// </summary>
    [Fact]
    public void A_direct_call_throws_and_keeps_its_handle_while_a_stepwise_one_only_logs()
    {
        using var game = TestGame.Boot();
        LuaFunction failing = game.Lua<LuaFunction>("return function(why) error(why) end");
        LuaFunction printing = game.Lua<LuaFunction>("return print");

        Assert.Throws<LuaException>(() => RkLuaInvokeUtil.InvokeFunc(true, failing, "direct"));
        RkLuaInvokeUtil.InvokeFuncAsync(true, failing, "stepwise");
        RkLuaInvokeUtil.InvokeFuncAsync(true, printing, 1, 2.5f, true, (object?)null, "五", LogType.Error, Vector2.one);
        RkLuaInvokeUtil.InvokeFunc(true, printing, "again");

        game.Log.ExpectError("stepwise");
        Assert.Equal("1\t2.5\ttrue\tnil\t五\tError\t(1, 1)", game.Log.Infos[^1]);
        Assert.True(failing != null && printing == null);
    }

    /// <summary>
    /// The recorder answers any name with a function that appends that name to the table itself.
    /// Bound to an active object, the component wakes before it has its table, which logs the error
    /// and loses KilnAwake. An object that is never shown gets no KilnAwake or KilnStart, but still
    /// hears KilnOnDestroy.
    /// </summary>
    [Theory]
    [InlineData(true, true, "KilnStart KilnOnDestroy")]
    [InlineData(false, true, "KilnAwake KilnStart KilnOnDestroy")]
    [InlineData(false, false, "KilnOnDestroy")]
    public void A_window_table_wakes_only_when_bound_to_an_inactive_object(bool active, bool shown, string heard)
    {
        using var game = TestGame.Boot();
        game.Lua("""
            local heard = setmetatable({}, { __index = function(_, name) return function(self) table.insert(self, name) end end })
            window, calls = Kiln.GameObject.New(), heard
            local active, shown = ...
            window:SetActive(active)
            RkFramework.RkLuaBehaviour.BindLua_LWnd(window, heard)
            window:SetActive(shown)
            """, active, shown);

        game.Step();
        game.Lua("Kiln.EngineObject.Destroy(window)");
        // Destroy is only a request; the object goes during this step.
        game.Step();

        Assert.Equal(heard, game.Lua<string>("return table.concat(calls, ' ')"));
        Assert.Equal(active ? ["mLuaWndTable == null"] : [], game.Log.TakeErrors());
    }

    /// <summary>
    /// The nil table is reported when it is bound, the missing KilnAwake only when the window is
    /// activated.
    /// </summary>
    [Fact]
    public void A_missing_window_table_or_function_is_logged()
    {
        using var game = TestGame.Boot("""
            local window = Kiln.GameObject.New()
            window:SetActive(false)
            RkFramework.RkLuaBehaviour.BindLua_LWnd(window, nil)
            RkFramework.RkLuaBehaviour.BindLua_LWnd(window, { KilnStart = tostring, KilnOnDestroy = tostring })
            window:SetActive(true)
            """);

        Assert.Equal(["BindLua_LWnd | luaTable == null", "func == null KilnAwake"], game.Log.TakeErrors());
    }

    /// <summary>
    /// RebootGame returns true once the reboot is accepted, which needs a game that has started.
    /// The rest happens over the following frames, so 1.4 seconds are played before the new start
    /// is checked.
    /// </summary>
    private static void Reboot(TestGame game)
    {
        game.Lua("assert(RkFramework.RkMain.RebootGame())");
        game.RunFor(1.4);
        Assert.True(RkMain.IsGameStart);
    }
}
