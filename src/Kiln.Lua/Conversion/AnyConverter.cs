/*
 * Converts values whose C# type is known only at run time. Pushing picks a route by the object's
 * own type: nil, a Lua handle, the converter for that exact type, or the state's object table.
 * Reading goes the other way and lets the Lua type decide which C# type comes out.
 */
using System.Text.Unicode;

namespace Kiln.Lua;

/// <summary>A value declared as <see cref="object"/>, which crosses as whatever it turns out to be.</summary>
internal sealed class AnyConverter : Converter<object?>
{
    public static void PushAny(LuaStack stack, object? value)
    {
        switch (value)
        {
            // This case comes first so that a destroyed engine object, though not null as a C#
            // reference, reaches scripts as nil.
            case null or EngineObject { IsDestroyed: true }:
                stack.PushNil();
                break;
            case LuaHandle handle:
                handle.PushOnto(stack);
                break;
            case ValueType or string:
            // The exact type is compared because the runtime lets an sbyte[] pass an "is byte[]"
            // test. Other arrays fall through to the object table.
            case Array when value.GetType() == typeof(byte[]):
                For(value.GetType()).PushBoxed(stack, value);
                break;
            default:
                stack.State.Objects.Push(stack, value);
                break;
        }
    }

    /// <summary>
    /// Nil also costs Untyped. At 20 this loses to a fitting typed overload but beats a lossy one:
    /// 1.5 costs 200 for an int parameter.
    /// </summary>
    public override int Cost(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Thread or LuaType.LightUserdata => Costs.Impossible,
        LuaType.CData when WideInteger.IsUnsigned(stack, index) is null => Costs.Impossible,
        LuaType.Userdata when stack.State.Objects.Find(stack, index, out _) is null => Costs.Impossible,
        _ => Costs.Untyped,
    };

    public override object? Read(LuaStack stack, int index)
    {
        switch (stack.TypeAt(index))
        {
            case LuaType.Boolean:
                return stack.Read<bool>(index);
            case LuaType.Number:
                // Every Lua number arrives as a boxed double, so 3 comes out as 3.0 and cannot be
                // unboxed as an int.
                return stack.Read<double>(index);
            case LuaType.String:
                // Bytes that are not valid UTF-8, such as a lone 0xFF, stay a byte[] because
                // decoding them to text would lose them.
                return Utf8.IsValid(stack.Bytes(index)) ? stack.Read<string>(index) : stack.Read<byte[]>(index);
            case LuaType.Function:
                return new LuaFunction(stack, index);
            case LuaType.Table:
                return stack.State.Classes.VectorTypeOf(stack, index) is { } vector
                    ? For(vector).ReadBoxed(stack, index)
                    : new LuaTable(stack, index);
            case LuaType.CData when WideInteger.IsUnsigned(stack, index) is { } unsigned:
                return unsigned ? stack.Read<ulong>(index) : stack.Read<long>(index);
            case LuaType.Userdata:
                stack.State.Objects.Find(stack, index, out var target);
                return target;
            default:
                return null;
        }
    }

    public override void Push(LuaStack stack, object? value) => PushAny(stack, value);
}
