namespace Kiln.Lua;

/// <summary>
/// The types that scripts see by name, in order. Until a class is asked for it is only a name, so a long list costs nothing at
/// start-up. It holds nothing of any one state.
/// </summary>
public sealed class ScriptCatalog
{
    private readonly string[] _names;
    private readonly Func<int, ScriptClass> _describe;
    private readonly ScriptClass?[] _listed;
    private readonly Dictionary<Type, ScriptClass> _unlisted = [];
    private readonly Lock _lock = new();

    /// <param name="describe">Builds the class at a position of <paramref name="names"/>.</param>
    /// <param name="makeAhead">Names the generic converters that the classes' members need (<see cref="AheadOfTime"/>).</param>
    public ScriptCatalog(string[] names, Func<int, ScriptClass> describe, Action? makeAhead = null)
    {
        _names = names;
        _describe = describe;
        _listed = new ScriptClass?[names.Length];
        makeAhead?.Invoke();
    }

    public IReadOnlyList<string> Names => _names;

    /// <summary>Every listed class with all its members.</summary>
    public IEnumerable<ScriptClass> Classes => Enumerable.Range(0, _names.Length).Select(ClassAt);

    /// <summary>
    /// The class of any type. One that is not listed shows its public members all the same, unless its assembly shows only
    /// what it lists.
    /// </summary>
    public ScriptClass ClassOf(Type type)
    {
        lock (_lock)
        {
            type = PresentedType(type);
            if (PositionOf(type) is int position and >= 0)
                return ClassAt(position);
            if (!_unlisted.TryGetValue(type, out ScriptClass? found))
                _unlisted[type] = found = Linked(ScriptClass.Reflected(type), type.BaseType);
            return found;
        }
    }

    /// <summary>
    /// The type whose class stands for an object of this type: the type itself, or for an unlisted type of an assembly that
    /// shows only what it lists (records aside), its nearest base that is listed or lies outside that assembly.
    /// </summary>
    internal Type PresentedType(Type type)
    {
        Type? shown = type;
        while (shown is not null && PositionOf(shown) < 0 && IsHidden(shown))
            shown = shown.BaseType;
        return shown ?? typeof(object);
    }

    private static bool IsHidden(Type unlisted) =>
        unlisted.Assembly.IsDefined(typeof(ListedTypesOnlyAttribute), inherit: false)
        && !unlisted.IsDefined(typeof(ScriptRecordAttribute), inherit: false);

    /// <summary>-1 for a type that is not listed.</summary>
    internal int PositionOf(Type type) => type.IsGenericType ? -1 : Array.IndexOf(_names, Converter.NameOf(type));

    internal ScriptClass ClassAt(int position)
    {
        lock (_lock)
        {
            if (_listed[position] is { } known)
                return known;

            ScriptClass described = _describe(position);
            Type? parent = described.Type.BaseType;

            // Generated classes have the members of their unlisted bases already.
            while (!described.IsReflected && parent is not null && parent != typeof(object) && PositionOf(parent) < 0)
                parent = parent.BaseType;
            return _listed[position] = Linked(described, parent);
        }
    }

    private ScriptClass Linked(ScriptClass child, Type? parent)
    {
        child.Base = parent is null ? null : ClassOf(parent);
        CollectionMembers.AddTo(child);
        MessageMembers.AddTo(child, this);
        return child;
    }
}
