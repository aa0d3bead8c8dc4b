using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Kiln.Lua;

/// <summary>
/// Each value of an enumeration is one object, so that scripts can compare it and use it as a key. A whole number serves,
/// as long as it fits the enumeration's integer type.
/// </summary>
internal sealed class EnumConverter<T> : Converter<T> where T : struct, Enum
{
    private static readonly Converter Underlying = For(Enum.GetUnderlyingType(typeof(T)));

    private readonly ConcurrentDictionary<T, object> _boxes = new();

    public override int Cost(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Number when double.IsInteger(stack.Read<double>(index)) && Underlying.Unfit(stack, index) is null =>
            Costs.StandIn,
        LuaType.Userdata when stack.State.Objects.Find(stack, index, out _) == typeof(T) => Costs.Exact,
        _ => Costs.Impossible,
    };

    public override T Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) == LuaType.Number)
        {
            // Little-endian: the low bytes are the value, whatever the enumeration's size.
            var number = stack.Read<long>(index);
            return Unsafe.As<long, T>(ref number);
        }
        stack.State.Objects.Find(stack, index, out var box);
        return (T)box!;
    }

    public override string? Unfit(LuaStack stack, int index) =>
        Underlying.Unfit(stack, index) is { } reason ? $"{NameOf(typeof(T))}: {reason}" : null;

    public override void Push(LuaStack stack, T value) =>
        stack.State.Objects.Push(stack, _boxes.GetOrAdd(value, static value => value));
}
