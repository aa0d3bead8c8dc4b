using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>
/// Where Lua enters C#. The ordinary way is a callback, which takes its arguments from the Lua stack. A quick call takes them
/// from the state's one <see cref="CallCell"/> and is made by the member's token: straight from compiled code through
/// <see cref="DirectDoor"/> for a leaf, and otherwise through <see cref="PushQuickDoor"/>, a C function, which may call back into
/// Lua. Both doors answer with a <see cref="QuickStatus"/>. No way in lets an exception out: a failure is returned, and the Lua
/// side raises it.
/// </summary>
internal sealed unsafe class Gateway(LuaState state)
{
    /// <summary>The first result of a callback that failed; its message and error level follow.</summary>
    public const nint FailureMark = 0xFA11;

    private readonly List<GCHandle<Callback>> _callbacks = [];
    private readonly List<GCHandle<QuickEntry>> _quickEntries = [];

    /// <summary>What the last failed callback threw, until the script error that it caused reaches C#.</summary>
    private Exception? _lastFailure;

    /// <summary>What a quick call threw, until the scripts ask for it to be raised.</summary>
    private Exception? _quickFailure;

    /// <summary>The door of a leaf: (token, cell) to a status, called through the FFI.</summary>
    public static nint DirectDoor => (nint)(delegate* unmanaged<nint, void*, int>)&EnterDirect;

    /// <summary>The state's one cell; each quick call fills it just before it goes in.</summary>
    public void* Cell { get; } = CallCell.Allocate();

    /// <summary>Pushes the door of any quick member: a C function of (token, cell) that returns a status.</summary>
    public static void PushQuickDoor(LuaStack stack) => lua_pushcclosure(stack.Thread, &EnterQuick, 0);

    /// <summary>
    /// Pushes the token by which either door reaches a quick body. A body with a flag declines through
    /// <see cref="DirectDoor"/> while the flag of its object is false.
    /// </summary>
    public void PushQuick(LuaStack stack, CallBody body, Type? receiver, Func<object, bool>? leafWhen = null)
    {
        _quickEntries.Add(new GCHandle<QuickEntry>(new QuickEntry(state, body, receiver, leafWhen)));
        lua_pushlightuserdata(stack.Thread, GCHandle<QuickEntry>.ToIntPtr(_quickEntries[^1]));
    }

    /// <summary>Raises what the last quick call threw.</summary>
    public int RaiseQuickFailure(LuaStack stack)
    {
        var failure = _quickFailure ?? new InvalidOperationException("A quick call failed, and nothing was kept of why.");
        _quickFailure = null;
        ExceptionDispatchInfo.Throw(failure);
        return 0;
    }

    /// <summary>Pushes a function that reports failure by <see cref="FailureMark"/>. It lasts as long as the state.</summary>
    public void PushUnguarded(LuaStack stack, LuaCallback callback)
    {
        _callbacks.Add(new GCHandle<Callback>(new Callback(state, callback)));
        lua_pushlightuserdata(stack.Thread, GCHandle<Callback>.ToIntPtr(_callbacks[^1]));
        lua_pushcclosure(stack.Thread, &Enter, 1);
    }

    public Exception? TakeCauseOf(string scriptError)
    {
        var failure = _lastFailure;
        _lastFailure = null;
        if (failure is null || !scriptError.Contains(failure.Message))
            return null;
        return failure is LuaException ? failure.InnerException : failure;
    }

    public void Close()
    {
        foreach (var callback in _callbacks)
            callback.Dispose();
        foreach (var entry in _quickEntries)
            entry.Dispose();
        _callbacks.Clear();
        _quickEntries.Clear();
        CallCell.Free(Cell);
    }

    [UnmanagedCallersOnly]
    private static int Enter(nint thread)
    {
        var callback = GCHandle<Callback>.FromIntPtr((nint)lua_touserdata(thread, FirstUpvalue)).Target;
        var state = callback.State;
        var outer = state.RunningThread;
        state.RunningThread = thread;
        int results;
        try
        {
            results = callback.Run(new LuaStack(state, thread));
        }
        catch (Exception failure)
        {
            results = state.Gateway.Report(new LuaStack(state, thread), failure);
        }
        state.RunningThread = outer;
        return results;
    }

    /// <summary>The door of a member that may call back into Lua. It asks no flag: here a script may run.</summary>
    [UnmanagedCallersOnly]
    private static int EnterQuick(nint thread)
    {
        var entry = GCHandle<QuickEntry>.FromIntPtr((nint)lua_touserdata(thread, 1)).Target;
        var state = entry.State;
        var outer = state.RunningThread;
        state.RunningThread = thread;
        var status = QuickStatus.NotRun;
        try
        {
            var cell = new CallCell(entry.Cell);
            if (entry.TargetIn(cell, out var target))
            {
                entry.Body(target!, cell);
                status = QuickStatus.Done;
            }
        }
        catch (Exception failure)
        {
            state.Gateway._quickFailure = failure;
            status = QuickStatus.Threw;
        }
        state.RunningThread = outer;
        lua_pushnumber(thread, (int)status);
        return 1;
    }

    [UnmanagedCallersOnly]
    private static int EnterDirect(nint token, void* memory)
    {
        var entry = GCHandle<QuickEntry>.FromIntPtr(token).Target;
        var cell = new CallCell(memory);
        if (!entry.TargetIn(cell, out var target))
            return (int)QuickStatus.NotRun;

        var state = entry.State;
        state.IsInLeaf = true;
        var status = QuickStatus.Done;
        try
        {
            if (entry.LeafWhen is { } holds && !holds(target!))
                status = QuickStatus.Declined;
            else
                entry.Body(target!, cell);
        }
        catch (Exception failure)
        {
            state.Gateway._quickFailure = failure;
            status = QuickStatus.Threw;
        }
        state.IsInLeaf = false;
        return (int)status;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Report(LuaStack stack, Exception failure)
    {
        const int WithoutPosition = 0;
        const int AtTheCaller = 2;

        _lastFailure = failure;
        stack.SetCount(0);
        lua_pushlightuserdata(stack.Thread, FailureMark);
        stack.PushText(failure is LuaException ? failure.Message : $"{failure.GetType().Name}: {failure.Message}");
        lua_pushnumber(stack.Thread, failure is LuaException { CameFromScript: true } ? WithoutPosition : AtTheCaller);
        return 3;
    }

    private sealed record Callback(LuaState State, LuaCallback Run);

    /// <summary>A quick body, and the class of the object that it is called on; none for a static member.</summary>
    private sealed class QuickEntry(LuaState state, CallBody body, Type? receiver, Func<object, bool>? leafWhen)
    {
        // The state's objects and cell, kept one load nearer: a quick call waits on each load in turn.
        private readonly ObjectTable _objects = state.Objects;

        public LuaState State { get; } = state;

        public CallBody Body { get; } = body;

        public Func<object, bool>? LeafWhen { get; } = leafWhen;

        public void* Cell { get; } = state.Gateway.Cell;

        /// <summary>The live object of the member's class that the cell names; false when it names none.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool TargetIn(CallCell cell, out object? target)
        {
            target = null;
            if (receiver is null)
                return true;
            target = _objects.LiveTargetAt(cell.Self, receiver);
            if (target is not null)
                return true;
            target = _objects.LiveTargetAt(cell.Self);
            return target is not null && receiver.IsInstanceOfType(target);
        }
    }
}
