namespace Kiln.Lua;

/// <summary>A script function or table. Each read makes a new handle, so that no two owners ever share one.</summary>
internal sealed class HandleConverter<T> : Converter<T?> where T : LuaHandle
{
    public override int Cost(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Function when typeof(T) != typeof(LuaTable) => Costs.Exact,
        LuaType.Table when typeof(T) != typeof(LuaFunction) => Costs.Close,
        LuaType.Nil or LuaType.None => Costs.Close,
        _ => Costs.Impossible,
    };

    public override T? Read(LuaStack stack, int index) => stack.TypeAt(index) switch
    {
        LuaType.Function => new LuaFunction(stack, index) as T,
        LuaType.Table => new LuaTable(stack, index) as T,
        _ => null,
    };

    public override void Push(LuaStack stack, T? value) => AnyConverter.PushAny(stack, value);
}
