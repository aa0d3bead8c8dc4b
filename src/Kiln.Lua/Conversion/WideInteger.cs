namespace Kiln.Lua;

/// <summary>LuaJIT's own 64-bit integers, for which the C interface has no functions.</summary>
internal static unsafe class WideInteger
{
    /// <summary>Up to here a Lua number holds every integer.</summary>
    public const long LargestExact = 1L << 53;

    /// <summary>Null when the value is no 64-bit integer.</summary>
    public static bool? IsUnsigned(LuaStack stack, int index)
    {
        index = stack.Absolute(index);
        stack.Push(Helper.WideKind);
        stack.PushCopy(index);
        stack.Call(1, 1);
        // Read by hand: a converter for bool? would be a generic class over a value type, which a program compiled ahead of
        // time has only where something named it.
        bool? unsigned = stack.TypeAt(-1) == LuaType.Boolean ? LuaApi.lua_toboolean(stack.Thread, -1) != 0 : null;
        stack.Pop();
        return unsigned;
    }

    public static long Read(LuaStack stack, int index) => *(long*)LuaApi.lua_topointer(stack.Thread, index);

    public static void Push(LuaStack stack, long bits, bool unsigned)
    {
        stack.Push(Helper.NewWide);
        stack.Push(unsigned);
        stack.Call(1, 1);
        *(long*)LuaApi.lua_topointer(stack.Thread, -1) = bits;
    }
}
