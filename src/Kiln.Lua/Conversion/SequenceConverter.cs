/*
 * Scores a Lua table item by item through the converter for TItem, then reads it into a new array
 * or list, so later changes to either side do not reach the other. Values that are not tables, and
 * pushing, are left to the base class.
 */
namespace Kiln.Lua;

/// <summary>An array, a list or one of a list's interfaces. A table of fitting items serves, and is copied.</summary>
internal class SequenceConverter<T, TItem> : ObjectConverter<T> where T : class
{
    public override int Cost(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
            return base.Cost(stack, index);

        // Each item is pushed while it is examined, which would shift a relative index such as -1.
        var table = stack.Absolute(index);
        var length = stack.Length(table);
        // An empty table fits any item type, but one with keys and no items is no sequence.
        if (length == 0)
            return HasKeys(stack, table) ? Costs.Impossible : Costs.Rebuilt;
        var worst = Costs.Exact;
        for (var position = 1; position <= length; position++)
        {
            stack.GetItem(table, position);
            var cost = Converter<TItem>.Instance.Cost(stack, -1);
            stack.Pop();
            if (cost == Costs.Impossible)
                return cost;
            worst = Math.Max(worst, cost);
        }
        return Costs.Rebuilt + worst;
    }

    public override T? Read(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
            return base.Read(stack, index);

        var table = stack.Absolute(index);
        var items = new TItem[stack.Length(table)];
        for (var i = 0; i < items.Length; i++)
        {
            stack.GetItem(table, i + 1);
            items[i] = stack.Read<TItem>(-1);
            stack.Pop();
        }
        return typeof(T).IsArray ? items as T : new List<TItem>(items) as T;
    }

    private static bool HasKeys(LuaStack stack, int table)
    {
        stack.PushNil();
        if (!stack.Next(table))
            return false;
        // The key and value that Next left.
        stack.Pop(2);
        return true;
    }
}
