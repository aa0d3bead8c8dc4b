/*
 * Puts absence in front of the converter for T: an absent value costs Exact and reads as null,
 * while anything else is costed, read and pushed as a plain T.
 */
namespace Kiln.Lua;

/// <summary>A value or nil.</summary>
internal sealed class NullableConverter<T> : Converter<T?> where T : struct
{
    public override int Cost(LuaStack stack, int index) =>
        stack.IsAbsent(index) ? Costs.Exact : Converter<T>.Instance.Cost(stack, index);

    public override T? Read(LuaStack stack, int index) => stack.IsAbsent(index) ? null : stack.Read<T>(index);

    public override void Push(LuaStack stack, T? value)
    {
        if (value is { } present)
            stack.Push(present);
        else
            stack.PushNil();
    }
}
