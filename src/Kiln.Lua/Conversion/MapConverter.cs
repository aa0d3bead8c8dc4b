/*
 * Copies a Lua table into a new Dictionary after Cost has walked it to check each key and value;
 * other values go to the object converter.
 */
namespace Kiln.Lua;

/// <summary>A dictionary or one of its interfaces. A table of fitting keys and values serves, and is copied.</summary>
internal sealed class MapConverter<T, TKey, TValue> : ObjectConverter<T>
    where T : class
    where TKey : notnull
{
    public override int Cost(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
            return base.Cost(stack, index);

        // Pushing keys would shift a relative index such as -1.
        var table = stack.Absolute(index);
        for (stack.PushNil(); stack.Next(table); stack.Pop())
        {
            if (stack.Is<TKey>(-2) && stack.Is<TValue>(-1))
                continue;
            // Drops both key and value to restore the stack, whereas the loop keeps the key for
            // Next.
            stack.Pop(2);
            return Costs.Impossible;
        }
        // An empty table also fits.
        return Costs.StandIn;
    }

    public override T? Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
            return base.Read(stack, index);

        var table = stack.Absolute(index);
        var map = new Dictionary<TKey, TValue>();
        for (stack.PushNil(); stack.Next(table); stack.Pop())
            map[stack.Read<TKey>(-2)] = stack.Read<TValue>(-1);
        return map as T;
    }
}
