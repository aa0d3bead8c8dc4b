namespace Kiln.Lua;

/// <summary>A byte array is a Lua string in both directions; a table of numbers serves too.</summary>
internal sealed class BytesConverter : SequenceConverter<byte[], byte>
{
    public override int Cost(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? Costs.Close : base.Cost(stack, index);

    public override byte[]? Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? stack.Bytes(index).ToArray() : base.Read(stack, index);

    public override void Push(LuaStack stack, byte[]? value)
    {
        if (value is null)
            stack.PushNil();
        else
            stack.PushBytes(value);
    }
}
