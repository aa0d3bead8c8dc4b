using System.Numerics;
using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>
/// Whole numbers. A fraction is cut off and a value out of range wraps, as the results of <c>bit</c> need. A 64-bit value that a
/// Lua number cannot hold crosses as a LuaJIT integer (<c>1LL</c>), and may also be given as decimal text.
/// </summary>
internal sealed class IntegerConverter<T> : Converter<T> where T : unmanaged, IBinaryInteger<T>, IMinMaxValue<T>
{
    private static unsafe bool IsWide => sizeof(T) == sizeof(long);

    private static int NaturalCost => typeof(T) == typeof(int) ? Costs.Exact : IsWide ? Costs.Close : Costs.Rebuilt;

    public override int Cost(LuaStack stack, int index)
    {
        switch (stack.TypeAt(index))
        {
            case LuaType.Number:
                var number = lua_tonumber(stack.Thread, index);
                return double.CreateTruncating(T.CreateSaturating(number)) == number ? NaturalCost : Costs.Lossy;
            case LuaType.CData when WideInteger.IsUnsigned(stack, index) is { } unsigned:
                return !IsWide ? Costs.Lossy : unsigned == T.IsZero(T.MinValue) ? Costs.Exact : Costs.Close;
            case LuaType.String when IsWide && T.TryParse(stack.Bytes(index), null, out _):
                return Costs.StandIn;
            default:
                return Costs.Impossible;
        }
    }

    public override T Read(LuaStack stack, int index)
    {
        switch (stack.TypeAt(index))
        {
            case LuaType.CData:
                return T.CreateTruncating(WideInteger.Read(stack, index));
            case LuaType.String:
                return T.Parse(stack.Bytes(index), null);
            default:
                return FromNumber(lua_tonumber(stack.Thread, index));
        }
    }

    public static T FromNumber(double number)
    {
        if (!double.IsFinite(number))
            throw new LuaException($"a whole number expected, got {number}");
        return number < 0 ? T.CreateTruncating((long)number) : T.CreateTruncating((ulong)number);
    }

    public override void Push(LuaStack stack, T value)
    {
        if (IsWide && long.CreateSaturating(value) is > WideInteger.LargestExact or < -WideInteger.LargestExact)
            WideInteger.Push(stack, long.CreateTruncating(value), unsigned: T.IsZero(T.MinValue));
        else
            lua_pushnumber(stack.Thread, double.CreateTruncating(value));
    }
}
