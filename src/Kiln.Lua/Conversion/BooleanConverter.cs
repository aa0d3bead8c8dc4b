namespace Kiln.Lua;

/// <summary>Only true and false are flags: taking nil for false would hide a misspelt variable.</summary>
internal sealed class BooleanConverter : Converter<bool>
{
    public override int Cost(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Boolean ? Costs.Exact : Costs.Impossible;

    public override bool Read(LuaStack stack, int index) => LuaApi.lua_toboolean(stack.Thread, index) != 0;

    public override void Push(LuaStack stack, bool value) => LuaApi.lua_pushboolean(stack.Thread, value ? 1 : 0);
}
