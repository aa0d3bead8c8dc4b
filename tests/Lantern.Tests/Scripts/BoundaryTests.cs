/*
 * Runs short Lua scripts from C# and checks what is left after errors, garbage collection,
 * disposal and destruction. Every test builds its own SpecimenState, TestGame or both. Scripts
 * reach C# through the global it, whose C# side is lua.It, or through the engine classes under
 * Kiln. The lifetime tests keep only a weak reference or a weak Lua table, run the collectors and
 * then ask whether the target is still there. The two nested Behaviour classes are passed to Lua
 * as types, so that scripts can add them as components.
 */
using System.Runtime.CompilerServices;
using Kiln.Lua;

namespace Lantern.Tests.Scripts;

/// <summary>Errors and lifetimes where Lua and C# meet. Most faults here would end the test process.</summary>
public class BoundaryTests
{
    [Fact]
    public void An_error_keeps_one_traceback_through_nested_calls()
    {
        using var lua = new SpecimenState();

        LuaException error = lua.Error("""
            local function inner() it:Fail() end
            it:Run(function()
                it:Run(function() inner() end)
            end)
            """);

        Assert.StartsWith("script.lua:1: InvalidOperationException: it broke", error.Message);
        // Splitting gives one piece more than the marker occurs, so 2 pieces mean exactly one
        // traceback, although the error passed two nested it:Run calls.
        Assert.Equal(2, error.Message.Split("stack traceback:").Length);
        Assert.All(["script.lua:2:", "script.lua:3:"], line => Assert.Contains(line, error.Message));
        Assert.IsType<InvalidOperationException>(error.InnerException);
    }

    [Theory]
    [InlineData("local function again() it:Run(again) end again()", "stack overflow")]
    [InlineData("local function again() it:Run(coroutine.wrap(again)) end again()", "stack overflow")]
    [InlineData("local function deep() it:Sum({1}, {a = 1}) it:Run(function() end) deep() end deep()", "stack overflow")]
    [InlineData("coroutine.wrap(function() it:Run(coroutine.yield) end)()", "yield across")]
    [InlineData("it:Run(function() error(setmetatable({}, {__tostring = error})) end)", "an error of type table")]
    [InlineData("it:Pick(setmetatable({x = 1}, {__index = error, __len = error}))", "invalid arguments")]
    [InlineData("it.test = function() return 'text' end it.test(1, '')", "System.Boolean expected, got string")]
    [InlineData("getmetatable(it.list).__gc(it.list) it.list.Add(newproxy(), 1)", "attempt to call field '__gc' (a nil value)")]
    [InlineData("it:Join('', unpack({}, 1, 7000))", "invalid arguments")]
    [InlineData("not lua", "script.lua:1:")]
    public void No_script_mistake_harms_the_state(string source, string fragment)
    {
        using var lua = new SpecimenState();

        Assert.Contains(fragment, lua.Error(source).Message);
        // The same state is used again after the error: Pick(1) must still choose its int
        // overload, which shows that the state kept working.
        Assert.Equal("int", lua.Run<string>("return it:Pick(1)"));
    }

    [Theory]
    [InlineData("getmetatable(newproxy(true)).__gc = fail")]
    [InlineData("debug.setmetatable(newproxy(), { __gc = fail })")]
    [InlineData("ffi.gc(ffi.new 'int[1]', fail)")]
    [InlineData("ffi.metatype('struct { int n; }', { __gc = fail })()")]
    public void A_raising_finaliser_is_logged_even_when_it_runs_under_a_call(string garbage)
    {
        using var game = TestGame.Start();
        using var lua = new SpecimenState();

        // The loop makes garbage strings while it calls into C#, which gives the collector
        // occasion to run the finaliser under a call. The closing collectgarbage makes sure that
        // it has run before the log is read.
        lua.Run($"""
            local ffi, fail = require "ffi", function() error("too late") end
            {garbage}
            for i = 1, 2000 do it:Reverse(it:Reverse("x") .. i) it:Count(1) end
            collectgarbage()
            """);

        Assert.Contains("too late", Assert.Single(game.Log.TakeErrors()));
    }

    [Fact]
    public void A_table_handle_honours_metatables_and_survives_one_that_raises()
    {
        using var lua = new SpecimenState();
        // window holds 5 and 6 itself and finds Open only through __index, whereas strict raises
        // on any key it lacks.
        lua.Run("""
            Window = { Open = function(self, n) self.opened = n end }
            Game = { window = setmetatable({ 5, 6 }, { __index = Window }) }
            strict = setmetatable({}, { __index = function(_, key) error("no " .. key) end })
            """);
        using LuaTable window = lua.State.GetTable("Game.window")!;

        Assert.True(window.CallMethod("Open", 3));
        Assert.False(window.CallMethod("Close"));
        // Open stored 3 on the table itself, the array part has 2 items, and keys count from 1 as
        // in Lua, so key 2 reads 6.
        Assert.Equal((3, 2, 6), (window.Get<int>("opened"), window.Length, window.Get<int>(2)));
        Assert.Contains("no x", Assert.Throws<LuaException>(() => lua.State.GetTable("strict")!.GetFunction("x")).Message);
    }

    [Fact]
    public void A_handle_equals_null_once_released_and_a_delegate_outlives_its_state_quietly()
    {
        var lua = new SpecimenState();
        // Only the C# member holds f strongly, as the table holds its values weakly. The brackets
        // in it['function'] are needed because function is a Lua keyword. Lua's own error joins
        // the spoke event, so calling that listener in a live state would raise.
        lua.Run("""
            weak = setmetatable({}, { __mode = "v" })
            local function f() return weak end
            it['function'], weak.f = f, f
            it.spoke = it.spoke + error
            """);
        LuaTable kept = lua.State.GetTable("weak")!;

        Assert.True(lua.Run<bool>("collectgarbage() return weak.f ~= nil"));
        lua.It.function!.Dispose();
        Assert.True(lua.It.function == null);
        Assert.True(lua.Run<bool>("collectgarbage() return weak.f == nil"));

        lua.Dispose();
        lua.It.Speak("nobody hears this");
        // kept still refers to an object, as the next line shows by getting
        // ObjectDisposedException and not NullReferenceException, so this equality comes from the
        // handle's own == operator.
        Assert.True(kept == null);
        Assert.Throws<ObjectDisposedException>(() => kept!.Length);
    }

    [Fact]
    public void A_state_that_is_closed_by_its_own_script_lets_that_script_finish()
    {
        var lua = new SpecimenState();
        // Dispose is reached from inside the running script, so the state is asked to close while
        // that script's frames are still on the stack.
        lua.It.anything = new Action(lua.Dispose);

        Assert.Equal("int", lua.Run<string>("it:Run(it.anything) return it:Pick(1)"));
        Assert.True(lua.State.IsClosed);
    }

    [Fact]
    public void An_object_lives_as_long_as_a_script_holds_it()
    {
        using var lua = new SpecimenState();
        lua.Run("dog = Specimens.Dog() for i = 1, 5000 do it.anything = Specimens.Dog() assert(it.anything:Sound()) end");
        WeakReference dog = Watch(lua, "return dog");

        CollectBothHeaps(lua.State);
        Assert.True(dog.IsAlive);
        // If the 5000 replaced dogs stayed registered, this count would be in the thousands.
        Assert.Equal(2, lua.State.ObjectCount);

        lua.Run("dog = nil");
        CollectBothHeaps(lua.State);
        Assert.False(dog.IsAlive);
    }

    /// <summary>
    /// The holder refers to a delegate, the delegate to a Lua function, and the function back to
    /// holder and task. The cycle spans both heaps, so neither collector alone can see that it is
    /// garbage; destroying the object has to break it.
    /// </summary>
    [Fact]
    public void A_destroyed_object_is_let_go_although_its_own_callback_holds_it()
    {
        using var game = TestGame.Start();
        using var lua = new SpecimenState();
        lua.State.Load("Holder, Steps = ...").Call(typeof(CallbackHolder), Enumerable.Repeat(0, 9).GetEnumerator());
        WeakReference holder = Watch(lua, """
            local holder = Kiln.GameObject.New():AddComponent(Holder)
            local task = holder:StartRoutine(Steps)
            holder.callback = function() return holder, task end
            Kiln.EngineObject.Destroy(holder.gameObject)
            return holder
            """);

        game.Step(2);
        CollectBothHeaps(lua.State);

        Assert.False(holder.IsAlive);
    }

    /// <summary>
    /// The window holds the tween, the tween holds touch, and touch holds the window. Three rows
    /// end by their own duration of 0.05; the Move row lasts 9 and depends on its target, go, being
    /// destroyed.
    /// </summary>
    [Theory]
    [InlineData("Tweens.Number(0, 1, 0.05, touch)")]
    [InlineData("Sequence.New():AppendInterval(0.05):AppendCallback(touch)")]
    [InlineData("Tweens.Move(go.transform, Kiln.Vector3.one, 9):OnComplete(touch)")]
    [InlineData("RkFramework.RkTweenUtil.NumberTo(0, 1, 0.05, touch):SetTarget(window)")]
    public void A_finished_tween_is_let_go_although_its_own_callback_holds_it(string tween)
    {
        using var game = TestGame.Boot("Tweens, Sequence = Kiln.Tweening.Tweens, Kiln.Tweening.Sequence");
        game.Lua($$"""
            local window, go = {}, Kiln.GameObject.New()
            local function touch() window.touched = true end
            window.tween = {{tween}}
            weak = setmetatable({ window }, { __mode = "v" })
            Kiln.EngineObject.Destroy(go)
            """);

        game.Step(5);
        CollectBothHeaps(game.LuaState);

        Assert.True(game.Lua<bool>("return weak[1] == nil"));
    }

    [Theory]
    [InlineData("Kiln.UI.Button", "onClick")]
    [InlineData("Kiln.UI.Slider", "onValueChanged")]
    [InlineData("Kiln.UI.InputField", "onSubmit")]
    public void A_destroyed_control_lets_go_of_its_listeners_while_a_script_still_holds_it(string control, string signal)
    {
        using var game = TestGame.Boot();
        game.Lua($$"""
            control = Kiln.GameObject.New("Control"):AddComponent(typeof({{control}}))
            local window = {}
            control.{{signal}}:AddListener(function() window.heard = control end)
            weak = setmetatable({ window }, { __mode = "v" })
            """);

        EngineObject.DestroyImmediate(game.Lua<Component>("return control").gameObject);
        // The C# heap goes first, so that dropped delegates can release their Lua functions. Lua
        // then collects twice, because what a finalised object held may be freed only in a later
        // cycle.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.True(game.Lua<bool>("collectgarbage() collectgarbage() return weak[1] == nil"));
    }

    [Fact]
    public void A_script_table_is_the_same_target_each_time_it_crosses()
    {
        using var game = TestGame.Boot();

        // A fresh table matches no target and kills 0, while window kills 1, which needs the table
        // to become an equal C# target on both crossings. The length of 9 keeps the tween running
        // meanwhile.
        int[] killed = game.Lua<int[]>("""
            local Tweens, window = Kiln.Tweening.Tweens, {}
            Tweens.Number(0, 1, 9, print):SetTarget(window)
            return { Tweens.Kill({}), Tweens.Kill(window) }
            """);

        Assert.Equal([0, 1], killed);
    }

    [Fact]
    public void Listeners_of_static_events_do_not_outlast_a_reboot()
    {
        // Three additions and one removal leave agree subscribed twice when the game reboots.
        using var game = TestGame.Boot("""
            local App = Kiln.Application
            local function agree() return true end
            App.quitRequested = App.quitRequested + agree + agree + agree - agree
            """);

        RkMain.RebootGame();
        game.RunFor(1.5);
        RkMain.QuitGame();

        Assert.True(Application.ShouldQuit);
    }

    [Theory]
    [InlineData("local _ = go.name", "name")]
    [InlineData("go.name = 'x'", "name")]
    [InlineData("go:SetActive(true)", "SetActive")]
    [InlineData("local _ = transform.childCount", "childCount")]
    [InlineData("for i = 1, 500 do transform.localPosition = Kiln.Vector3(i, 0, 0) end", "localPosition")]
    [InlineData("for i = 1, 500 do transform:Translate(Kiln.Vector3(i, 0, 0)) end", "Translate")]
    [InlineData("for i = 1, 500 do transform:SetSiblingIndex(i) end", "SetSiblingIndex")]
    public void A_destroyed_object_is_nil_to_scripts(string source, string member)
    {
        using var game = TestGame.Start();
        using var lua = new SpecimenState();
        lua.Run("go = Kiln.GameObject.New() transform = go.transform it.anything = go Kiln.EngineObject.DestroyImmediate(go)");

        Assert.StartsWith($"script.lua:1: attempt to index {member} on a nil value", lua.Error(source).Message);
        // Reading it.anything afresh gives nil, while go, which the script kept from before the
        // destruction, is shown as null.
        Assert.Equal("nil false null", lua.Show("return it.anything, Kiln.EngineObject.Exists(go), go"));
    }

    /// <summary>
    /// Rounds 200 to 300 make 101 moves, since i % 2 changes every round and the watcher is added
    /// before the move of round 200. Round 300 uses index 0 and puts b first; SetAsFirstSibling
    /// then brings a back and adds the 102nd.
    /// </summary>
    [Fact]
    public void A_parent_that_listens_hears_each_move_among_its_children_even_from_compiled_code()
    {
        using var game = TestGame.Start();
        using var lua = new SpecimenState();
        lua.State.Load("Watcher = ...").Call(typeof(ChildWatcher));

        // The loop is compiled while nothing listens; from its 200th round the parent hears.
        Assert.Equal("101 b a 102 a b", lua.Show("""
            local parent = Kiln.GameObject.New("parent").transform
            local a, b = Kiln.GameObject.New("a").transform, Kiln.GameObject.New("b").transform
            a:SetParent(parent)
            b:SetParent(parent)
            local heard = 0
            for i = 1, 300 do
                if i == 200 then
                    parent.gameObject:AddComponent(Watcher).heard = function() heard = heard + 1 end
                end
                b:SetSiblingIndex(i % 2)
            end
            local before, first, second = heard, parent:GetChild(0).name, parent:GetChild(1).name
            a:SetAsFirstSibling()
            return before, first, second, heard, parent:GetChild(0).name, parent:GetChild(1).name
            """));
    }

    [Fact]
    public void Calls_in_a_running_game_allocate_nothing()
    {
        using var game = TestGame.Boot("""
            local transform = Kiln.GameObject.New().transform
            RkFramework.RkDebugManager.SetOnUpdate(function() transform:SetSiblingIndex(0) end)
            UpdateBeat:Add(function(seconds)
                transform.localPosition = transform.localPosition.normalized + Kiln.Vector2(Kiln.Maths.Lerp(0, 1, seconds), 1)
                assert(transform.gameObject.activeSelf and Kiln.Application.platform == Kiln.PlatformKind.Editor)
            end)
            """);

        // The sum covers 100 frames, so even one small allocation in a single frame fails the
        // test.
        Assert.Equal(0, game.BytesAllocatedOver(frames: 100));
    }

    /// <summary>
    /// The strong reference that Run returns exists only in this method's frame. Were the method
    /// inlined, the caller's frame could keep the object alive and the weak reference might not
    /// clear.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Watch(SpecimenState lua, string source) => new(lua.Run<object>(source));

    private static void CollectBothHeaps(LuaState state)
    {
        // Lua goes first, so that its dead proxies let go of C# objects. .NET then collects those,
        // and finalisers may release further Lua references, which the second round picks up.
        for (int round = 0; round < 2; round++)
        {
            state.CollectGarbage();
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
    }

    public sealed class CallbackHolder : Behaviour
    {
        public Action? callback;
    }

    public sealed class ChildWatcher : Behaviour
    {
        /// <summary>
        /// Null until a script assigns it after AddComponent; changes among the children before
        /// that are passed over.
        /// </summary>
        public Action? heard;

        protected override void OnChildrenChanged() => heard?.Invoke();
    }
}
