namespace Kiln.Lua;

/// <summary>A character reaches scripts as its code; they may give a code or a text of one character.</summary>
internal sealed class CharConverter : Converter<char>
{
    public override int Cost(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Number => Costs.StandIn,
        LuaType.String when stack.Read<string>(index).Length == 1 => Costs.Rebuilt,
        _ => Costs.Impossible,
    };

    public override char Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.String ? stack.Read<string>(index)[0] : (char)stack.Read<int>(index);

    public override void Push(LuaStack stack, char value) => stack.Push<int>(value);
}
