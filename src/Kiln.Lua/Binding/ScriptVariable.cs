namespace Kiln.Lua;

/// <summary>A field, a property, a constant or a value of an enumeration.</summary>
public sealed class ScriptVariable : ScriptValueMember
{
    private readonly MemberBody? _get;
    private readonly MemberBody? _set;

    internal ScriptVariable(ScriptClass owner, string name, Type type, bool isStatic, MemberBody? get, MemberBody? set)
        : base(owner, name, type, isStatic) => (_get, _set) = (get, set);

    public bool IsReadOnly => _set is null;

    /// <summary>A property with only a setter: scripts may assign it and never read it.</summary>
    public bool IsWriteOnly => _get is null;

    /// <summary>It never changes, so scripts read it only once.</summary>
    public bool IsConstant { get; internal init; }

    internal CallBody? QuickGet { get; private set; }

    internal CallBody? QuickSet { get; private set; }

    /// <summary>
    /// Adds the bodies by which compiled scripts read and assign a variable of a number, a flag or a vector that can never
    /// run script code: reading it is a quick call of no arguments, and assigning it one of one argument.
    /// </summary>
    public void Quick(CallBody? get, CallBody? set) => (QuickGet, QuickSet) = (get, set);

    internal override void Export(LuaStack stack)
    {
        ExportValue(stack, "isConstant", IsConstant);
        ExportFunction(stack, "get", _get is null ? _ => throw new LuaException($"{FullName} is write-only") : Get);
        ExportFunction(stack, "set", _set is null ? _ => throw new LuaException($"{FullName} is read-only") : Writer(_set));
        if ((QuickGet ?? QuickSet) is not null)
            ExportQuick(stack);
    }

    private int Get(LuaStack stack)
    {
        _get!(Self(stack)!, stack);
        return 1;
    }

    private void ExportQuick(LuaStack stack)
    {
        int slots = 0;
        if (ScriptFunction.Describe(stack, Type, ref slots) is not { } kind)
            return;

        ExportValue(stack, "quickType", kind);
        ExportValue(stack, "quickIsStatic", IsStatic);
        Type? receiver = IsStatic ? null : Owner.Type;
        foreach (var (key, body) in new[] { ("quickGet", QuickGet), ("quickSet", QuickSet) })
        {
            if (body is null)
                continue;
            stack.State.Gateway.PushQuick(stack, body, receiver);
            stack.SetField(-2, key);
        }
    }
}
