using System.Text;
using System.Text.Unicode;

namespace Kiln.Lua;

/// <summary>Text, as UTF-8. A number serves too, written as Lua would write it.</summary>
internal sealed class StringConverter : Converter<string?>
{
    public override int Cost(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.String => Utf8.IsValid(stack.Bytes(index)) ? Costs.Exact : Costs.Lossy,
        LuaType.Number => Costs.StandIn + 1,
        LuaType.Nil or LuaType.None => Costs.Exact,
        _ => Costs.Impossible,
    };

    public override unsafe string? Read(LuaStack stack, int index)
    {
        if (stack.IsAbsent(index))
            return null;

        // The interpreter turns a number into text in place, so it is given a copy.
        stack.PushCopy(index);
        nuint length;
        var bytes = LuaApi.lua_tolstring(stack.Thread, -1, &length);
        var text = bytes == null ? null : Encoding.UTF8.GetString(bytes, (int)length);
        stack.Pop();
        return text;
    }

    public override void Push(LuaStack stack, string? value)
    {
        if (value is null)
            stack.PushNil();
        else
            stack.PushText(value);
    }
}
