namespace Kiln.Lua;

/// <summary>An array of characters. A text serves for it, as well as a table.</summary>
internal sealed class CharsConverter : SequenceConverter<char[], char>
{
    public override int Cost(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? Costs.StandIn : base.Cost(stack, index);

    public override char[]? Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? stack.Read<string>(index).ToCharArray() : base.Read(stack, index);
}
