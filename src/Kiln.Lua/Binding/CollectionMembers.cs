/*
 * Adds a ToTable method to classes whose type is enumerable; each call copies the collection into
 * a new Lua table, so later changes to either do not reach the other.
 */
using System.Collections;

namespace Kiln.Lua;

/// <summary>Gives every collection <c>ToTable</c>, since Lua's <c>pairs</c> and <c>ipairs</c> walk only tables.</summary>
internal static class CollectionMembers
{
    private const string ToTable = nameof(ToTable);

    public static void AddTo(ScriptClass target)
    {
        // A ToTable that the class already has is kept.
        if (target.Type.IsAssignableTo(typeof(IEnumerable)) && target.Find(ToTable) is null)
            target.Method(ToTable, [], static (self, stack) => PushTable(stack, (IEnumerable)self));
    }

    private static void PushTable(LuaStack stack, IEnumerable collection)
    {
        stack.NewTable();
        if (collection is IDictionary map)
        {
            foreach (DictionaryEntry entry in map)
            {
                stack.Push<object?>(entry.Key);
                stack.Push(entry.Value);
                stack.RawSet(-3);
            }

            return;
        }

        // Incremented before use, so items start at 1 as Lua expects. A null still uses up its
        // position: a, null, c fills 1 and 3.
        int position = 0;
        foreach (object? item in collection)
        {
            stack.Push(item);
            stack.SetItem(-2, ++position);
        }
    }
}
