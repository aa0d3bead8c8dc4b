/*
 * Links one Lua state to its catalogue of classes. The constructor runs classes.lua with the
 * callbacks below and fills its table with what quick calls need; Bind then hands over the class
 * names, before any metatable exists. PushMetatable asks the script for a type's metatable once
 * and keeps a registry reference, and the script's questions come back through the callbacks,
 * where ClassAt turns a number into its class again.
 */
using System.Diagnostics;
using static Kiln.Lua.LuaApi;

namespace Kiln.Lua;

/// <summary>
/// Answers the questions of classes.lua, which builds one state's class tables and metatables as scripts first use them. It
/// knows a class by a number: its position in the catalogue, or one beyond the catalogue for a type that is not listed.
/// </summary>
internal sealed unsafe class ClassBridge
{
    private readonly LuaState _state;
    private readonly LuaTable _classes;
    /// <summary>
    /// A class's place in this list is part of its number, so entries are only appended, never
    /// moved or removed.
    /// </summary>
    private readonly List<ScriptClass> _unlisted = [];
    private readonly Dictionary<Type, int> _metatables = [];
    /// <summary>
    /// Keyed by the address of the metatable, which identifies it because Lua does not move a live
    /// table.
    /// </summary>
    private readonly Dictionary<nint, Type> _vectorTypes = [];
    private ScriptCatalog _catalog = new([], _ => throw new UnreachableException());

    public ClassBridge(LuaState state)
    {
        _state = state;
        _classes = state.RunBaseScript("classes.lua",
            ("describeClass", DescribeClass),
            ("describeMember", DescribeMember),
            ("typeOf", TypeOf),
            ("areEqual", AreEqual),
            ("textOf", TextOf));

        using LuaScope scope = state.Enter();
        _classes.PushOnto(scope.Stack);
        lua_pushlightuserdata(scope.Stack.Thread, Gateway.DirectDoor);
        scope.Stack.SetField(-2, "directDoor");
        Gateway.PushQuickDoor(scope.Stack);
        scope.Stack.SetField(-2, "quickDoor");
        lua_pushlightuserdata(scope.Stack.Thread, (nint)state.Gateway.Cell);
        scope.Stack.SetField(-2, "callCell");
        scope.Stack.Push(CallCell.CDeclaration);
        scope.Stack.SetField(-2, "callCellType");
        scope.Stack.PushFunction(state.Gateway.RaiseQuickFailure, manyResults: false);
        scope.Stack.SetField(-2, "raiseQuickFailure");
        // From here to the end of the loop, -2 is this inner table; after the loop it is the
        // classes table again. The entries run from NotRun = 0 to Declined = 3.
        scope.Stack.NewTable();
        foreach (QuickStatus status in Enum.GetValues<QuickStatus>())
        {
            scope.Stack.Push((int)status);
            scope.Stack.SetField(-2, status.ToString());
        }
        scope.Stack.SetField(-2, "status");
    }

    public void Bind(ScriptCatalog catalog)
    {
        // Numbers beyond the catalogue start at its length, so a longer catalogue would shift
        // those already given out.
        if (_catalog.Names.Count > 0 || _metatables.Count > 0)
            throw new InvalidOperationException("A state binds one catalogue, before any object reaches its scripts.");

        _catalog = catalog;
        using LuaFunction define = _classes.GetFunction("define")!;
        define.Call(string.Join(' ', catalog.Names));
    }

    /// <summary>Takes the scripts' listeners off every static event, which would otherwise keep them for good.</summary>
    public void LeaveStaticEvents() => _classes.CallMethod("leaveStaticEvents");

    /// <summary>
    /// With 40 names in the catalogue, the third unlisted class gets 40 + 2 = 42, and ClassAt finds
    /// it again at 42 - 40 = 2.
    /// </summary>
    public int IdOf(Type type)
    {
        type = _catalog.PresentedType(type);
        if (_catalog.PositionOf(type) is int position and >= 0)
            return position;

        ScriptClass reflected = _catalog.ClassOf(type);
        if (!_unlisted.Contains(reflected))
            _unlisted.Add(reflected);
        return _catalog.Names.Count + _unlisted.IndexOf(reflected);
    }

    /// <summary>
    /// Leaves exactly one value on the stack on either path. The cache key is the type as asked
    /// for, not the one it is presented as, so two types shown as the same class have an entry
    /// each.
    /// </summary>
    public void PushMetatable(LuaStack stack, Type type)
    {
        if (_metatables.TryGetValue(type, out int reference))
        {
            stack.PushReference(reference);
            return;
        }

        _classes.PushOnto(stack);
        stack.GetField(-1, "metatableOf");
        lua_remove(stack.Thread, -2);
        stack.Push(IdOf(type));
        stack.Call(1, 1);
        // luaL_ref pops what it stores, so it gets a copy and the metatable itself stays on top
        // for the caller. The reference also keeps the metatable from being collected.
        stack.PushCopy(-1);
        _metatables[type] = luaL_ref(stack.Thread, Registry);
    }

    /// <summary>The struct that a table was made as, or null for a bare table.</summary>
    public Type? VectorTypeOf(LuaStack stack, int index)
    {
        // When there is no metatable, Lua pushes nothing, so only the other path has something to
        // pop.
        if (lua_getmetatable(stack.Thread, index) == 0)
            return null;
        var metatable = stack.AddressOf(-1);
        stack.Pop();
        return _vectorTypes.GetValueOrDefault(metatable);
    }

    private ScriptClass ClassAt(LuaStack stack)
    {
        int id = stack.Get<int>(1);
        return id < _catalog.Names.Count ? _catalog.ClassAt(id) : _unlisted[id - _catalog.Names.Count];
    }

    /// <summary>(class, new metatable) gives its name and, for a vector, its fields and what Lua may do by itself.</summary>
    private int DescribeClass(LuaStack stack)
    {
        ScriptClass described = ClassAt(stack);
        Type type = described.Type;
        stack.Push(described.Name);
        if (VectorShape.Of(type) is not { } shape)
            return 1;

        // Recorded while the metatable is being described, so that VectorTypeOf can recognise the
        // tables that carry it.
        _vectorTypes[stack.AddressOf(2)] = type;
        stack.Push(string.Join(' ', shape.FieldNames));
        stack.Push(shape.IsMadeFromFields(type));
        stack.Push(VectorShape.IsArithmetic(type));
        return 4;
    }

    private int DescribeMember(LuaStack stack)
    {
        // No results tell the script that the class has no such member.
        if (ClassAt(stack).Find(stack.Get<string>(2)) is not { } member)
            return 0;

        stack.NewTable();
        member.Export(stack);
        return 1;
    }

    private int TypeOf(LuaStack stack)
    {
        stack.Push(ClassAt(stack).Type);
        return 1;
    }

    /// <summary>
    /// Two objects that Find gives as null count as equal; otherwise the left one's Equals decides,
    /// unless both are the same reference.
    /// </summary>
    private int AreEqual(LuaStack stack)
    {
        _state.Objects.Find(stack, 1, out object? left);
        _state.Objects.Find(stack, 2, out object? right);
        stack.Push(Equals(left, right));
        return 1;
    }

    private int TextOf(LuaStack stack)
    {
        stack.Push(stack.Get<object?>(1)?.ToString() ?? "null");
        return 1;
    }
}
