namespace Kiln.Lua;

/// <summary>Something that scripts reach by name on a class or an object.</summary>
public abstract class ScriptMember
{
    private protected ScriptMember(ScriptClass owner, string name) => (Owner, Name) = (owner, name);

    public ScriptClass Owner { get; }

    public string Name { get; }

    public string FullName => $"{Owner.Name}.{Name}";

    /// <summary>Sets the fields of the table on top of the stack from which classes.lua makes this member.</summary>
    internal abstract void Export(LuaStack stack);

    private protected LuaException NilReceiver() => new($"attempt to index {Name} on a nil value");

    private protected static void ExportValue<T>(LuaStack stack, string key, T value)
    {
        stack.Push(value);
        stack.SetField(-2, key);
    }

    private protected static void ExportFunction(LuaStack stack, string key, LuaCallback callback, bool manyResults = false)
    {
        stack.PushFunction(callback, manyResults);
        stack.SetField(-2, key);
    }
}
