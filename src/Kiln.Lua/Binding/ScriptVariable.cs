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

    internal LeafAccessor? LeafGet { get; private set; }

    internal LeafAccessor? LeafSet { get; private set; }

    /// <summary>Adds the direct accessors of a <see cref="ScriptLeafAttribute"/> variable.</summary>
    public void AsLeaf(LeafAccessor? get, LeafAccessor? set) => (LeafGet, LeafSet) = (get, set);

    internal override void Export(LuaStack stack)
    {
        ExportValue(stack, "isConstant", IsConstant);
        ExportFunction(stack, "get", _get is null ? _ => throw new LuaException($"{FullName} is write-only") : Get);
        ExportFunction(stack, "set", _set is null ? _ => throw new LuaException($"{FullName} is read-only") : Writer(_set));
        if ((LeafGet ?? LeafSet) is not null)
            ExportLeaf(stack);
    }

    private int Get(LuaStack stack)
    {
        _get!(Self(stack)!, stack);
        return 1;
    }

    private void ExportLeaf(LuaStack stack)
    {
        VectorShape? shape = VectorShape.Of(Type);
        if (LeafCell.CTypeOf(shape?.FieldType ?? Type) is not { } cType)
            return;

        ExportValue(stack, "leafType", cType);
        if (shape is not null)
            ExportValue(stack, "leafVector", stack.State.Classes.IdOf(Type));
        stack.State.Gateway.PushLeaf(stack, LeafGet, IsStatic);
        stack.SetField(-2, "leafGet");
        stack.State.Gateway.PushLeaf(stack, LeafSet, IsStatic);
        stack.SetField(-2, "leafSet");
    }
}
