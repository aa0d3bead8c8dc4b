using System.Numerics;

namespace Kiln.Lua;

/// <summary>Floating-point numbers. Integer overloads come first for a whole number, then double, which loses nothing.</summary>
internal sealed class RealConverter<T> : Converter<T> where T : INumberBase<T>
{
    public override int Cost(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Number)
            return Costs.Impossible;
        return Costs.Rebuilt + (typeof(T) == typeof(double) ? 1 : 2);
    }

    public override T Read(LuaStack stack, int index) => T.CreateSaturating(LuaApi.lua_tonumber(stack.Thread, index));

    public override void Push(LuaStack stack, T value) => LuaApi.lua_pushnumber(stack.Thread, double.CreateSaturating(value));
}
