namespace Kiln.Lua;

/// <summary>A reference. A destroyed engine object is nil on its way out and null on its way in.</summary>
internal class ObjectConverter<T> : Converter<T?> where T : class
{
    /// <summary>The further a type is from <see cref="object"/>, the better it describes whatever fits it.</summary>
    private readonly int _cost = Math.Max(Costs.Close, Costs.StandIn - Depth(typeof(T)));

    public override int Cost(LuaStack stack, int index)
    {
        switch (stack.TypeAt(index))
        {
            case LuaType.Userdata:
                var type = stack.State.Objects.Find(stack, index, out var target);
                return target is T || (target is null && typeof(T).IsAssignableFrom(type)) ? _cost : Costs.Impossible;
            case LuaType.Nil or LuaType.None:
                return _cost;
            default:
                return Costs.Impossible;
        }
    }

    public override T? Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Userdata)
            return null;
        stack.State.Objects.Find(stack, index, out var target);
        return target as T;
    }

    public override void Push(LuaStack stack, T? value) => AnyConverter.PushAny(stack, value);

    private static int Depth(Type type) => type.BaseType is { } parent ? Depth(parent) + 1 : 0;
}
