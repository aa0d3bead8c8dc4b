using System.Runtime.CompilerServices;
using System.Text;
using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>One Lua interpreter with everything that ties it to C#. It belongs to the main thread.</summary>
public sealed class LuaState : IDisposable
{
    /// <summary>How deeply C# and Lua may call each other. The interpreter itself would go on until the process died.</summary>
    private const int MaxDepth = 200;

    private const int SlotsSweptEachStep = 64;

    private const int HookAtCalls = 1, HookAtCount = 8, AtEachInstruction = 1;

    /// <summary>The state whose script the main thread is running, if any; <see cref="InterruptRunningScript"/> stops it.</summary>
    private static volatile LuaState? _running;

    private readonly int[] _helpers = new int[(int)Helper.Objects + 1];
    private readonly LuaLoader _loader;
    private readonly nint _mainThread;

    /// <summary>Taken to set or clear the interrupting hook, which another thread may do, and to close the state.</summary>
    private readonly Lock _hookLock = new();

    private int _depth;

    /// <summary>The hook function that core.lua left with the interpreter, which raises "interrupted".</summary>
    private nint _interruptingHook;

    /// <summary>Counts the outermost calls into Lua, so that an interruption stops only the call that was running.</summary>
    private int _outermostCalls;

    /// <summary>The state that was running when this one was called, from C# code that the other's script called.</summary>
    private LuaState? _outerRunning;

    /// <summary>The outermost call to stop, or 0; the hook is set meanwhile.</summary>
    private volatile int _callToInterrupt;

    public LuaState(LuaLoader loader)
    {
        _loader = loader;
        Gateway = new Gateway(this);
        RunningThread = _mainThread = luaL_newstate();
        luaL_openlibs(_mainThread);
        LoadCore();
        Classes = new ClassBridge(this);
        GuardFinalisers();
    }

    public bool IsClosed { get; private set; }

    /// <summary>How many C# objects the scripts hold.</summary>
    public int ObjectCount => Objects.Count;

    /// <summary>How many script values C# holds.</summary>
    public int HandleCount => References.Count;

    /// <summary>Whether C# has been called from a script.</summary>
    internal bool IsRunning => _depth > 0;

    internal Gateway Gateway { get; }

    internal ClassBridge Classes { get; }

    /// <summary>
    /// Stops the script that is running now, on whatever thread this is called, as a signal to the player does: it raises
    /// "interrupted" at the script's next instruction. Compiled code notices only when it leaves its trace, and a script
    /// that catches the error goes on. When no script is running, nothing happens.
    /// </summary>
    public static void InterruptRunningScript()
    {
        var state = _running;
        if (state is null)
            return;
        lock (state._hookLock)
        {
            if (state.IsClosed || state._depth == 0)
                return;
            state._callToInterrupt = state._outermostCalls;
            lua_sethook(state._mainThread, state._interruptingHook, HookAtCalls | HookAtCount, AtEachInstruction);
        }
    }

    internal ObjectTable Objects { get; } = new();

    internal References References { get; } = new();

    internal DelegateCache Delegates { get; } = new();

    /// <summary>The coroutine whose callback is running, or the main one. Calls back into Lua have to use its stack.</summary>
    internal nint RunningThread { get; set; }

    /// <summary>
    /// Compiled script code is calling a <see cref="ScriptLeafAttribute"/> member; the state must not be touched.
    /// </summary>
    internal bool IsInLeaf { get; set; }

    internal bool IsTryingConversions { get; set; }

    /// <summary>Opens one of the C modules that are installed beside the interpreter, such as "cjson".</summary>
    public void OpenLibrary(string name)
    {
        using var scope = Enter();
        scope.Stack.Push(Helper.OpenLibrary);
        scope.Stack.Push(name);
        scope.Stack.Call(1, 0);
    }

    /// <summary>Makes C# functions a module: a global table that <c>require</c> finds too.</summary>
    public LuaTable OpenModule(string name, params ReadOnlySpan<(string Name, LuaCallback Callback)> functions)
    {
        using var scope = Enter();
        scope.Stack.Push(Helper.Publish);
        scope.Stack.Push(name);
        scope.Stack.PushFunctions(functions);
        scope.Stack.Call(2, 1);
        return new LuaTable(scope.Stack, -1);
    }

    /// <summary>
    /// Shows the catalogue's classes to the scripts. A class's members are looked at only when a script uses it.
    /// </summary>
    public void Bind(ScriptCatalog catalog) => Classes.Bind(catalog);

    /// <summary>Compiles source text; <paramref name="name"/> is what tracebacks call it.</summary>
    public LuaFunction Load(string source, string name = "chunk") => Load(Encoding.UTF8.GetBytes(source), name);

    public LuaFunction Load(byte[] source, string name)
    {
        using var scope = Enter();
        scope.Stack.PushChunk(source, name);
        return new LuaFunction(scope.Stack, -1);
    }

    public void DoString(string source, string name = "chunk")
    {
        using var chunk = Load(source, name);
        chunk.Call();
    }

    /// <summary>Runs a script that the loader supplies.</summary>
    public void DoFile(string fileName)
    {
        var source = _loader.ReadFile(fileName) ?? throw new LuaException($"cannot open {fileName}: no such script");
        using var chunk = Load(source, fileName);
        chunk.Call();
    }

    /// <summary>The global function of that name, which may be a path such as "Game.Start"; null when there is none.</summary>
    public LuaFunction? GetFunction(string name) => Find<LuaFunction>(name);

    /// <summary>The global table of that name or path; null when there is none.</summary>
    public LuaTable? GetTable(string name) => Find<LuaTable>(name);

    /// <summary>A little of the collectors' work, and what the C# objects lately given to scripts weigh; meant for once a frame.</summary>
    public void StepCollector() => Collect("step", SlotsSweptEachStep, Objects.TakeWeightInKilobytes());

    /// <summary>Drops the delegates that nothing uses any more and runs a full Lua collection.</summary>
    public void CollectGarbage()
    {
        Delegates.Prune();
        Collect("collect", int.MaxValue);
    }

    /// <summary>Closes the state. When a script is running, its memory goes once that script has returned.</summary>
    public void Dispose()
    {
        if (IsClosed)
            return;
        Loop.Guard(Classes.LeaveStaticEvents);
        IsClosed = true;
        if (_depth == 0)
            Close();
    }

    internal int ReferenceOf(Helper helper) => _helpers[(int)helper];

    internal LuaScope Enter()
    {
        ObjectDisposedException.ThrowIf(IsClosed, this);
        if (IsInLeaf)
            throw new InvalidOperationException("A member marked [ScriptLeaf] or [ScriptLeafWhen] ran script code.");
        if (_depth >= MaxDepth || !RuntimeHelpers.TryEnsureSufficientExecutionStack())
            throw new LuaException("stack overflow: Lua and C# call each other without end");
        if (_depth++ == 0)
        {
            // 0 stands for no call at all.
            _outermostCalls = _outermostCalls == int.MaxValue ? 1 : _outermostCalls + 1;
            _outerRunning = _running;
            _running = this;
        }
        References.Flush(RunningThread);
        return new LuaScope(new LuaStack(this, RunningThread));
    }

    internal void Leave()
    {
        if (--_depth != 0)
            return;
        _running = _outerRunning;
        _outerRunning = null;
        if (_callToInterrupt != 0)
            StopInterrupting();
        if (IsClosed)
            Close();
    }

    /// <summary>Runs one of the embedded base scripts, handing it C# functions, and returns the table that it returns.</summary>
    internal LuaTable RunBaseScript(string name, params ReadOnlySpan<(string Name, LuaCallback Callback)> functions)
    {
        using var scope = Enter();
        PushBaseScript(scope.Stack, name);
        scope.Stack.PushFunctions(functions);
        scope.Stack.Call(1, 1);
        return new LuaTable(scope.Stack, -1);
    }

    private static void PushBaseScript(LuaStack stack, string name)
    {
        using var resource = typeof(LuaState).Assembly.GetManifestResourceStream(name)!;
        var source = new byte[resource.Length];
        resource.ReadExactly(source);
        stack.PushChunk(source, "[Kiln]/" + name);
    }

    private static int Print(LuaStack stack)
    {
        Log.Info(stack.Get<string>(1));
        return 0;
    }

    private static int PrintError(LuaStack stack)
    {
        Log.Error(stack.Get<string>(1));
        return 0;
    }

    /// <summary>The hook asks: whether the call that it interrupts is still the one that was running.</summary>
    private int IsInterrupted(LuaStack stack)
    {
        bool isDue = _callToInterrupt == _outermostCalls;
        StopInterrupting();
        stack.Push(isDue);
        return 1;
    }

    private void StopInterrupting()
    {
        lock (_hookLock)
        {
            _callToInterrupt = 0;
            lua_sethook(_mainThread, 0, 0, 0);
        }
    }

    private int ReadScript(LuaStack stack)
    {
        stack.Push(_loader.ReadFile(stack.Get<string>(1)));
        return 1;
    }

    private void LoadCore()
    {
        using var scope = Enter();
        var stack = scope.Stack;
        PushBaseScript(stack, "core.lua");
        lua_pushlightuserdata(stack.Thread, Gateway.FailureMark);
        Gateway.PushUnguarded(stack, Print);
        Gateway.PushUnguarded(stack, PrintError);
        Gateway.PushUnguarded(stack, ReadScript);
        lua_pushlightuserdata(stack.Thread, ScriptThread.RoomCheck);
        Gateway.PushUnguarded(stack, IsInterrupted);
        int status = lua_pcall(stack.Thread, 6, 1, 0);
        if (status != 0)
            throw new LuaException(stack.Get<string>(-1));
        _interruptingHook = lua_gethook(stack.Thread);
        lua_sethook(stack.Thread, 0, 0, 0);
        foreach (var helper in Enum.GetValues<Helper>())
        {
            stack.GetField(-1, helper.ToString());
            _helpers[(int)helper] = luaL_ref(stack.Thread, Registry);
        }
    }

    /// <summary>
    /// Makes every finaliser that the interpreter may call one that cannot raise (finalisers.lua). It comes after core.lua and
    /// classes.lua, which keep the plain metatable functions.
    /// </summary>
    private void GuardFinalisers()
    {
        using var scope = Enter();
        PushBaseScript(scope.Stack, "finalisers.lua");
        scope.Stack.Push(Helper.Traceback);
        scope.Stack.PushFunction(PrintError, manyResults: false);
        scope.Stack.Call(2, 0);
    }

    private T? Find<T>(string name) where T : LuaHandle
    {
        using var scope = Enter();
        scope.Stack.Push(Helper.Find);
        scope.Stack.Push(name);
        scope.Stack.Call(1, 1);
        return scope.Stack.Is<T>(-1) ? scope.Stack.Read<T>(-1) : null;
    }

    /// <param name="kilobytes">For a step, the allocation that it works for; 0 is the collector's smallest step.</param>
    private void Collect(string mode, int slotsToSweep, int kilobytes = 0)
    {
        using var scope = Enter();
        Objects.Sweep(scope.Stack, slotsToSweep);
        scope.Stack.Push(Helper.Collect);
        scope.Stack.Push(mode);
        scope.Stack.Push(kilobytes);
        scope.Stack.Call(2, 0);

        // What a whole collection found is freed at once.
        if (slotsToSweep == int.MaxValue)
            Objects.Sweep(scope.Stack, slotsToSweep);
    }

    private void Close()
    {
        Objects.ForgetAll();
        lock (_hookLock)
            lua_close(_mainThread);
        Gateway.Close();
    }
}
