namespace Kiln.Lua.Protobuf;

/// <summary>A message or an enumeration. The values of an enumeration are kept as its fields.</summary>
internal sealed class ProtoType(string name, ProtoKind kind, bool isProto3)
{
    private readonly List<ProtoField> _fields = [];
    private readonly Dictionary<int, ProtoField> _byNumber = [];
    private readonly Dictionary<string, ProtoField> _byName = [];

    /// <summary>The full name, with a leading dot: ".game.Login".</summary>
    public string Name => name;

    public string BaseName => name[(name.LastIndexOf('.') + 1)..];

    public ProtoKind Kind => kind;

    public bool IsProto3 => isProto3;

    /// <summary>A message's fields by rising number; an enumeration's values as declared.</summary>
    public List<ProtoField> Fields => _fields;

    public ProtoField MapKey => Find(1) ?? throw new LuaException($"map '{name}' has no key");

    public ProtoField MapValue => Find(2) ?? throw new LuaException($"map '{name}' has no value");

    public ProtoField? Find(int number) => _byNumber.GetValueOrDefault(number);

    public ProtoField? Find(string fieldName) => _byName.GetValueOrDefault(fieldName);

    public void Add(ProtoField field)
    {
        if (Find(field.Name) is { } earlier)
            Remove(earlier);
        _byName[field.Name] = field;

        // Of an enumeration's aliases, the first names the number.
        _byNumber.TryAdd(field.Number, field);
        var place = kind == ProtoKind.Enum ? _fields.Count : _fields.FindLastIndex(other => other.Number < field.Number) + 1;
        _fields.Insert(place, field);
    }

    public void Remove(ProtoField field)
    {
        _fields.Remove(field);
        _byName.Remove(field.Name);
        if (Find(field.Number) == field)
            _byNumber.Remove(field.Number);
    }
}
