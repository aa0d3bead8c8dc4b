using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;
using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>
/// The two doors through which Lua enters C#. Neither lets an exception out: a failure is returned, and the Lua side raises it.
/// </summary>
internal sealed unsafe class Gateway(LuaState state)
{
    /// <summary>The first result of a callback that failed; its message and error level follow.</summary>
    public const nint FailureMark = 0xFA11;

    /// <summary>What the door of a quick leaf call returns. A member declines when its flag says it might reach a script.</summary>
    private const int NotRun = 0, Done = 1, Threw = 2, Declined = 3;

    private readonly List<GCHandle<Entry>> _entries = [];

    /// <summary>What the last failed callback threw, until the script error that it caused reaches C#.</summary>
    private Exception? _lastFailure;

    /// <summary>What a quick leaf call threw, until the scripts ask for it to be raised.</summary>
    private Exception? _leafFailure;

    public static nint LeafDoor => (nint)(delegate* unmanaged<nint, void*, void*, int>)&EnterLeaf;

    public static nint QuickLeafDoor => (nint)(delegate* unmanaged<nint, void*, int>)&EnterQuickLeaf;

    /// <summary>The state's one <see cref="CallCell"/>; each quick call fills it just before it goes in.</summary>
    public void* Cell { get; } = CallCell.Allocate();

    /// <summary>
    /// Pushes what a script calls to make a quick call: the token for <see cref="QuickLeafDoor"/>, or a function that takes
    /// no arguments and returns nothing, false when the object does not fit, or the failure.
    /// </summary>
    public void PushQuick(LuaStack stack, Overload overload)
    {
        if (!overload.IsLeaf)
        {
            PushQuickGeneral(stack, overload);
            return;
        }

        lua_pushlightuserdata(stack.Thread, Add(new Entry(state, null, null, overload.IsStatic, overload.QuickBody,
            overload.Receiver?.Type, overload.LeafWhen)));
    }

    /// <summary>Pushes the function of no arguments that makes the quick call the way that may call back into Lua.</summary>
    public void PushQuickGeneral(LuaStack stack, Overload overload)
    {
        lua_pushlightuserdata(stack.Thread,
            Add(new Entry(state, null, null, overload.IsStatic, overload.QuickBody, overload.Receiver?.Type)));
        lua_pushcclosure(stack.Thread, &EnterQuick, 1);
    }

    /// <summary>Raises what the last quick leaf call threw.</summary>
    public int RaiseLeafFailure(LuaStack stack)
    {
        var failure = _leafFailure ?? new InvalidOperationException("A quick call failed, and nothing was kept of why.");
        _leafFailure = null;
        ExceptionDispatchInfo.Throw(failure);
        return 0;
    }

    /// <summary>Pushes a function that reports failure by <see cref="FailureMark"/>. It lasts as long as the state.</summary>
    public void PushUnguarded(LuaStack stack, LuaCallback callback)
    {
        lua_pushlightuserdata(stack.Thread, Add(new Entry(state, callback, null, false)));
        lua_pushcclosure(stack.Thread, &Enter, 1);
    }

    /// <summary>Pushes the token by which <see cref="LeafDoor"/> reaches an accessor, or nil for no accessor.</summary>
    public void PushLeaf(LuaStack stack, LeafAccessor? accessor, bool isStatic)
    {
        if (accessor is null)
            stack.PushNil();
        else
            lua_pushlightuserdata(stack.Thread, Add(new Entry(state, null, accessor, isStatic)));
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
        foreach (var entry in _entries)
            entry.Dispose();
        _entries.Clear();
        CallCell.Free(Cell);
    }

    private nint Add(Entry entry)
    {
        _entries.Add(new GCHandle<Entry>(entry));
        return GCHandle<Entry>.ToIntPtr(_entries[^1]);
    }

    [UnmanagedCallersOnly]
    private static int Enter(nint thread)
    {
        var entry = GCHandle<Entry>.FromIntPtr((nint)lua_touserdata(thread, FirstUpvalue)).Target;
        var state = entry.State;
        var outer = state.RunningThread;
        state.RunningThread = thread;
        int results;
        try
        {
            results = entry.Callback!(new LuaStack(state, thread));
        }
        catch (Exception failure)
        {
            results = state.Gateway.Report(new LuaStack(state, thread), failure);
        }
        state.RunningThread = outer;
        return results;
    }

    /// <summary>Returns 0 when the accessor could not run; the script then goes the ordinary way, which explains why.</summary>
    [UnmanagedCallersOnly]
    private static int EnterLeaf(nint token, void* self, void* cell)
    {
        var entry = GCHandle<Entry>.FromIntPtr(token).Target;
        var state = entry.State;
        var target = entry.IsStatic ? null : state.Objects.LiveTargetAt(self);
        if (target is null && !entry.IsStatic)
            return 0;

        state.IsInLeaf = true;
        var done = 1;
        try
        {
            entry.Leaf!(target!, new LeafCell(cell));
        }
        catch (Exception)
        {
            done = 0;
        }
        state.IsInLeaf = false;
        return done;
    }

    [UnmanagedCallersOnly]
    private static int EnterQuick(nint thread)
    {
        var entry = GCHandle<Entry>.FromIntPtr((nint)lua_touserdata(thread, FirstUpvalue)).Target;
        var state = entry.State;
        var cell = new CallCell((void*)entry.Cell);
        var outer = state.RunningThread;
        state.RunningThread = thread;
        var results = 0;
        try
        {
            if (entry.TargetIn(cell, out var target))
            {
                entry.Quick!(target!, cell);
            }
            else
            {
                lua_pushboolean(thread, 0);
                results = 1;
            }
        }
        catch (Exception failure)
        {
            results = state.Gateway.Report(new LuaStack(state, thread), failure);
        }
        state.RunningThread = outer;
        return results;
    }

    [UnmanagedCallersOnly]
    private static int EnterQuickLeaf(nint token, void* memory)
    {
        var entry = GCHandle<Entry>.FromIntPtr(token).Target;
        var cell = new CallCell(memory);
        if (!entry.TargetIn(cell, out var target))
            return NotRun;

        var state = entry.State;
        state.IsInLeaf = true;
        var done = Done;
        try
        {
            if (entry.LeafWhen is { } holds && !holds(target!))
                done = Declined;
            else
                entry.Quick!(target!, cell);
        }
        catch (Exception failure)
        {
            state.Gateway._leafFailure = failure;
            done = Threw;
        }
        state.IsInLeaf = false;
        return done;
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

    private sealed record Entry(
        LuaState State, LuaCallback? Callback, LeafAccessor? Leaf, bool IsStatic, CallBody? Quick = null, Type? Receiver = null,
        Func<object, bool>? LeafWhen = null)
    {
        // The state's objects and cell, kept one load nearer: a quick call waits on each load in turn.
        private readonly ObjectTable _objects = State.Objects;

        public nint Cell { get; } = (nint)State.Gateway.Cell;

        /// <summary>The live object of the member's class that the cell names; false when it names none.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool TargetIn(CallCell cell, out object? target)
        {
            target = null;
            if (IsStatic)
                return true;
            target = _objects.LiveTargetAt(cell.Self, Receiver!);
            if (target is not null)
                return true;
            target = State.Objects.LiveTargetAt(cell.Self);
            return target is not null && Receiver!.IsInstanceOfType(target);
        }
    }
}
