namespace Kiln.Lua.Protobuf;

/// <summary>What a named type is. A map is the entry message that the compiler makes up for a map field.</summary>
internal enum ProtoKind
{
    Message,
    Map,
    Enum,
}
