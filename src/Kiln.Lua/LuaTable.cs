namespace Kiln.Lua;

/// <summary>
/// A handle to a script table. Reads and writes honour metatables, as the script's own would, and are protected. Positions count
/// from 1.
/// </summary>
public sealed class LuaTable : LuaHandle
{
    internal LuaTable(LuaStack stack, int index) : base(stack, index)
    {
    }

    public int Length
    {
        get
        {
            using var scope = Enter();
            PushOnto(scope.Stack);
            return scope.Stack.Length(-1);
        }
    }

    public T Get<T>(string key) => Read<string, T>(key);

    public T Get<T>(int position) => Read<int, T>(position);

    public LuaType TypeAt(int position)
    {
        using var scope = Enter();
        return Fetch(scope.Stack, position);
    }

    public void Set<TKey, TValue>(TKey key, TValue value)
    {
        using var scope = Enter();
        scope.Stack.Push(Helper.Assign);
        PushOnto(scope.Stack);
        scope.Stack.Push(key);
        scope.Stack.Push(value);
        scope.Stack.Call(3, 0);
    }

    /// <summary>A new handle to the function of that name, or null when the table has none.</summary>
    public LuaFunction? GetFunction(string name)
    {
        using var scope = Enter();
        return Fetch(scope.Stack, name) == LuaType.Function ? new LuaFunction(scope.Stack, -1) : null;
    }

    /// <summary>Calls <c>table:name(...)</c>; false when the table has no such function.</summary>
    public bool CallMethod(string name, params ReadOnlySpan<object?> arguments)
    {
        using var scope = Enter();
        if (Fetch(scope.Stack, name) != LuaType.Function)
            return false;
        PushOnto(scope.Stack);
        scope.Stack.PushAll(arguments);
        scope.Stack.Call(arguments.Length + 1, 0);
        return true;
    }

    private TValue Read<TKey, TValue>(TKey key)
    {
        using var scope = Enter();
        Fetch(scope.Stack, key);
        return scope.Stack.Get<TValue>(-1);
    }

    private LuaType Fetch<TKey>(LuaStack stack, TKey key)
    {
        stack.Push(Helper.Index);
        PushOnto(stack);
        stack.Push(key);
        stack.Call(2, 1);
        return stack.TypeAt(-1);
    }
}
