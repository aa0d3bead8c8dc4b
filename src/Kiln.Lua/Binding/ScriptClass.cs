using System.Diagnostics.CodeAnalysis;

namespace Kiln.Lua;

/// <summary>A type as scripts see it. Generated code, or reflection for a type without any, adds its members.</summary>
public sealed class ScriptClass(Type type)
{
    private readonly OrderedDictionary<string, ScriptMember> _members = [];
    private bool _awaitsReflection;

    public Type Type { get; } = type;

    /// <summary>Its path among the scripts' modules.</summary>
    public string Name { get; } = Converter.NameOf(type);

    /// <summary>The class through which inherited members are reached.</summary>
    public ScriptClass? Base { get; internal set; }

    /// <summary>Its own members, with those of base classes that scripts do not see by themselves.</summary>
    public IReadOnlyList<ScriptMember> Members => Complete().Values;

    internal bool IsReflected { get; private init; }

    internal Receiver Receiver => field ??= new Receiver(Type);

    /// <summary>A class of the class library whose members are found by reflection.</summary>
    /// <remarks>Trimming keeps the public members of each type that a catalogue passes here, for scripts to use.</remarks>
    public static ScriptClass Reflect([DynamicallyAccessedMembers(ReflectedMembers.Shown)] Type type) => Reflected(type);

    /// <summary>An enumeration, whose values are found by reflection.</summary>
    public static ScriptClass ReflectEnum([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type) =>
        Reflected(type);

    /// <summary>A delegate type, whose Invoke is found by reflection; trimming keeps that of every delegate type.</summary>
    public static ScriptClass ReflectDelegate(Type type) => Reflected(type);

    /// <summary>A class that no catalogue lists, which shows what trimming kept of it.</summary>
    internal static ScriptClass Reflected(Type type) => new(type) { IsReflected = true, _awaitsReflection = true };

    /// <summary>
    /// The type, for reading its members by reflection. Our own assemblies are kept whole; of a type of the class library
    /// that a catalogue lists, what reflection reads is kept through <see cref="Reflect"/>, <see cref="ReflectEnum"/> or
    /// <see cref="ReflectDelegate"/>. A class that no catalogue lists has what trimming kept of it, and a member that is gone
    /// is missing to scripts as any other.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2073", Justification = "As said above: what is read is kept, or else is "
        + "missing to scripts just as a name that the class never had.")]
    [return: DynamicallyAccessedMembers(ReflectedMembers.Shown)]
    internal Type ReflectedType() => Type;

    public Overload Method(string name, Type[] parameters, MemberBody body, Arity arity = default) =>
        Add(name, new Overload(Receiver, parameters, arity, body));

    public Overload StaticMethod(string name, Type[] parameters, MemberBody body, Arity arity = default) =>
        Add(name, new Overload(null, parameters, arity, body));

    public ScriptVariable Variable(string name, Type type, MemberBody? get, MemberBody? set, bool isStatic = false) =>
        Add(new ScriptVariable(this, name, type, isStatic, get, set));

    public void Constant(string name, Type type, MemberBody get) =>
        Add(new ScriptVariable(this, name, type, isStatic: true, get, null) { IsConstant = true });

    public void Event(string name, Type type, MemberBody add, MemberBody remove, bool isStatic = false) =>
        Add(new ScriptEvent(this, name, type, isStatic, add, remove));

    /// <summary>The member of that name, own or inherited. A function has its inherited overloads too.</summary>
    public ScriptMember? Find(string name)
    {
        ScriptMember? own = Complete().GetValueOrDefault(name);
        if (name == ScriptFunction.Constructor || own is ScriptValueMember)
            return own;

        ScriptMember? inherited = Base?.Find(name);
        return own is ScriptFunction function && inherited is ScriptFunction more ? function.Including(more) : own ?? inherited;
    }

    /// <summary>Reflection is slow, and many objects (every <c>typeof</c>, for one) are only ever passed along.</summary>
    private OrderedDictionary<string, ScriptMember> Complete()
    {
        lock (_members)
        {
            if (_awaitsReflection)
                ReflectedMembers.AddTo(this);
            _awaitsReflection = false;
            return _members;
        }
    }

    private T Add<T>(T member) where T : ScriptMember
    {
        _members.TryAdd(member.Name, member);
        return member;
    }

    private Overload Add(string name, Overload overload)
    {
        if (_members.GetValueOrDefault(name) is ScriptFunction function)
            function.Add(overload);
        else
            Add(new ScriptFunction(this, name, [overload]));
        return overload;
    }
}
