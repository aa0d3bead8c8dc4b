namespace Kiln.Lua;

/// <summary>One visit of C# to a state. Disposing it leaves the stack as it was found.</summary>
internal readonly ref struct LuaScope(LuaStack stack)
{
    public LuaStack Stack { get; } = stack;

    /// <summary>The stack's height when the visit began.</summary>
    public int Floor { get; } = stack.Count;

    public void Dispose()
    {
        Stack.SetCount(Floor);
        Stack.State.Leave();
    }
}
