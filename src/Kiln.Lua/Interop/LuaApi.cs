/*
 * Binds the LuaJIT C functions that LuaStack, ObjectTable and References import statically, each
 * call passing the thread whose value stack it works on. The first call through the class
 * registers a resolver, which answers the library name with the handle that Interpreter loads.
 * LuaStack checks types and makes room before it calls in, because a raised error must not unwind
 * through C#.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

[assembly: DisableRuntimeMarshalling]

namespace Kiln.Lua;

/// <summary>
/// The interpreter's C interface, less everything that raises by design: a Lua error that crosses a managed frame kills the
/// process. Only functions that cannot run the collector skip the GC transition, since a finaliser calls back into C#. Those
/// that can run it are each that allocates (strings, tables, userdata, closures, chunks, a number's text); every finaliser
/// that they may run is one that cannot raise (finalisers.lua).
/// </summary>
internal static unsafe class LuaApi
{
    /// <summary>
    /// The pseudo-index of the registry table. LuaStack.Absolute leaves it and anything below it
    /// unchanged, since such indexes do not move with the top.
    /// </summary>
    public const int Registry = -10000;
    /// <summary>
    /// Upvalue i lies at -10002 - i, so the first is -10003 and the second -10004.
    /// </summary>
    public const int FirstUpvalue = -10003;
    public const int AllResults = -1;

    private const string Library = "luajit";

    /// <summary>
    /// An explicit static constructor runs before the first static method is entered, so the
    /// resolver is in place for the first import. Returning 0 leaves any other name to the
    /// runtime's usual search.
    /// </summary>
    static LuaApi() =>
        NativeLibrary.SetDllImportResolver(typeof(LuaApi).Assembly, (name, _, _) => name == Library ? Interpreter.Handle : 0);

    [DllImport(Library)] public static extern nint luaL_newstate();
    [DllImport(Library)] public static extern void luaL_openlibs(nint thread);
    [DllImport(Library)] public static extern void lua_close(nint thread);
    [DllImport(Library)] public static extern int luaL_loadbuffer(nint thread, byte* source, nuint length, byte* name);
    /// <summary>
    /// Pops the function and its arguments, then leaves either the results or one error value. The
    /// handler is a stack position: with 5 values of which 2 are arguments, LuaStack.Call puts it
    /// at 3 and the function moves up to 4.
    /// </summary>
    [DllImport(Library)] public static extern int lua_pcall(nint thread, int arguments, int results, int handler);
    [DllImport(Library)] public static extern int lua_checkstack(nint thread, int slots);
    /// <summary>
    /// Pops the value and returns its key. Nil gives -1, which LuaHandle counts as not alive.
    /// </summary>
    [DllImport(Library)] public static extern int luaL_ref(nint thread, int table);
    [DllImport(Library)] public static extern void luaL_unref(nint thread, int table, int reference);
    [DllImport(Library)] public static extern void lua_createtable(nint thread, int items, int fields);
    [DllImport(Library)] public static extern void* lua_newuserdata(nint thread, nuint size);
    [DllImport(Library)] public static extern void lua_pushlstring(nint thread, byte* text, nuint length);
    /// <summary>
    /// Turns a number on the stack into a string in place, so LuaStack.Bytes tests the type first.
    /// </summary>
    [DllImport(Library)] public static extern byte* lua_tolstring(nint thread, int index, nuint* length);

    /// <summary>Safe from any thread, as from a signal handler; the hook runs at the state's next instruction.</summary>
    [DllImport(Library)] public static extern int lua_sethook(nint thread, nint hook, int mask, int count);

    [DllImport(Library), SuppressGCTransition] public static extern nint lua_gethook(nint thread);

    [DllImport(Library)]
    public static extern void lua_pushcclosure(nint thread, delegate* unmanaged<nint, int> function, int upvalues);

    [DllImport(Library), SuppressGCTransition] public static extern int lua_gettop(nint thread);
    /// <summary>
    /// A negative top counts from the current one: -1 changes nothing and -2 drops one value, hence
    /// -count - 1 in LuaStack.Pop.
    /// </summary>
    [DllImport(Library), SuppressGCTransition] public static extern void lua_settop(nint thread, int top);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_remove(nint thread, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_insert(nint thread, int index);
    [DllImport(Library), SuppressGCTransition] public static extern LuaType lua_type(nint thread, int index);
    [DllImport(Library), SuppressGCTransition] public static extern double lua_tonumber(nint thread, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_toboolean(nint thread, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void* lua_touserdata(nint thread, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void* lua_topointer(nint thread, int index);
    [DllImport(Library), SuppressGCTransition] public static extern nuint lua_objlen(nint thread, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnil(nint thread);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushnumber(nint thread, double value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushboolean(nint thread, int value);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushlightuserdata(nint thread, nint address);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_pushvalue(nint thread, int index);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_rawget(nint thread, int table);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_rawset(nint thread, int table);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_rawgeti(nint thread, int table, int key);
    [DllImport(Library), SuppressGCTransition] public static extern void lua_rawseti(nint thread, int table, int key);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_next(nint thread, int table);

    /// <summary>
    /// Returns 0 and pushes nothing when the value has no metatable, so only a nonzero result
    /// leaves something to pop.
    /// </summary>
    [DllImport(Library), SuppressGCTransition] public static extern int lua_getmetatable(nint thread, int index);
    [DllImport(Library), SuppressGCTransition] public static extern int lua_setmetatable(nint thread, int index);
}
