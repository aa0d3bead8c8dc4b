using System.Globalization;
using System.Numerics;
using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>
/// Whole numbers. A fraction is cut off; a value out of range is an error, and so are NaN and the infinities. An unsigned
/// type also takes the negative values of the signed type of its size, as the same bits, since that is what <c>bit</c> gives
/// (<c>bit.bnot(0)</c> is 0xFFFFFFFF). A 64-bit value that a Lua number cannot hold crosses as a LuaJIT integer (<c>1LL</c>),
/// and may also be given as decimal text.
/// </summary>
internal sealed class IntegerConverter<T> : Converter<T> where T : unmanaged, IBinaryInteger<T>, IMinMaxValue<T>
{
    private static readonly Int128 Lowest =
        T.IsZero(T.MinValue) ? -(Int128.One << (Bits - 1)) : Int128.CreateTruncating(T.MinValue);

    private static readonly Int128 Highest = Int128.CreateTruncating(T.MaxValue);

    // A number fits when it lies strictly between these, so that a fraction is cut off: one below the lowest value (for 64
    // bits the next double below it, as none lies between) and one above the highest. Doubles hold both exactly.
    private static readonly double Floor = IsWide ? Math.BitDecrement((double)Lowest) : (double)Lowest - 1;
    private static readonly double Ceiling = (double)(Highest + 1);

    private static unsafe int Bits => sizeof(T) * 8;

    private static unsafe bool IsWide => sizeof(T) == sizeof(long);

    private static int NaturalCost => typeof(T) == typeof(int) ? Costs.Exact : IsWide ? Costs.Close : Costs.Rebuilt;

    public override int Cost(LuaStack stack, int index)
    {
        switch (stack.TypeAt(index))
        {
            case LuaType.Number:
                var number = lua_tonumber(stack.Thread, index);
                return !Fits(number) ? Costs.Impossible
                    : double.CreateTruncating(T.CreateSaturating(number)) == number ? NaturalCost
                    : Costs.Lossy;
            case LuaType.CData when WideInteger.IsUnsigned(stack, index) is { } unsigned:
                return !Fits(WideInteger.Read(stack, index), unsigned) ? Costs.Impossible
                    : !IsWide ? Costs.Lossy
                    : unsigned == T.IsZero(T.MinValue) ? Costs.Exact
                    : Costs.Close;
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
                var bits = WideInteger.Read(stack, index);
                return Fits(bits, WideInteger.IsUnsigned(stack, index) == true)
                    ? T.CreateTruncating(bits)
                    : throw new LuaException(stack.Mismatch(typeof(T), index));
            case LuaType.String:
                return T.Parse(stack.Bytes(index), null);
            default:
                return FromNumber(lua_tonumber(stack.Thread, index));
        }
    }

    /// <exception cref="LuaException">The number, cut to a whole one, lies outside the type's range.</exception>
    public static T FromNumber(double number)
    {
        if (!Fits(number))
            throw new LuaException(Expected(number.ToString("R", CultureInfo.InvariantCulture)));
        if (typeof(T) == typeof(int))
            return T.CreateTruncating((int)number);
        return number < 0 ? T.CreateTruncating((long)number) : T.CreateTruncating((ulong)number);
    }

    /// <summary>Why the value at the index does not fit, or null when it does or is no number at all.</summary>
    public override string? Unfit(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Number when lua_tonumber(stack.Thread, index) is var number && !Fits(number) =>
            Expected(number.ToString("R", CultureInfo.InvariantCulture)),
        LuaType.CData when WideInteger.IsUnsigned(stack, index) is { } unsigned && !Fits(WideInteger.Read(stack, index), unsigned) =>
            Expected(unsigned ? $"{(ulong)WideInteger.Read(stack, index)}ULL" : $"{WideInteger.Read(stack, index)}LL"),
        _ => null,
    };

    public override void Push(LuaStack stack, T value)
    {
        if (IsWide && long.CreateSaturating(value) is > WideInteger.LargestExact or < -WideInteger.LargestExact)
            WideInteger.Push(stack, long.CreateTruncating(value), unsigned: T.IsZero(T.MinValue));
        else
            lua_pushnumber(stack.Thread, double.CreateTruncating(value));
    }

    /// <summary>Whether the number, cut to a whole one, lies in the range. NaN fails both comparisons.</summary>
    public static bool Fits(double number) => number > Floor && number < Ceiling;

    private static bool Fits(long bits, bool unsigned) => (unsigned ? (Int128)(ulong)bits : bits) is var value
        && value >= Lowest && value <= Highest;

    private static string Expected(string given) => $"{NameOf(typeof(T))} from {Lowest} to {Highest} expected, got {given}";
}
