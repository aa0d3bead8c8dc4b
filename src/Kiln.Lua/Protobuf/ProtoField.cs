using System.Text;
using static Google.Protobuf.WireFormat;
using FieldType = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Kiln.Lua.Protobuf;

/// <summary>A field of a message, or a value of an enumeration.</summary>
internal sealed class ProtoField(string name, int number)
{
    public string Name => name;

    /// <summary>The name as a table key.</summary>
    public byte[] Key { get; } = Encoding.UTF8.GetBytes(name);

    public int Number => number;

    public FieldType Type { get; init; }

    /// <summary>The full name of a message or enumeration type. It is looked up on use, so files load in any order.</summary>
    public string TypeName { get; init; } = "";

    /// <summary>The default as the schema spells it; null when it declares none.</summary>
    public string? Default { get; init; }

    public bool IsRepeated { get; init; }

    public bool IsPacked { get; init; }

    /// <summary>Whether the field is left off the wire when it is zero, as plain proto3 fields are.</summary>
    public bool OmitsZero { get; init; }

    /// <summary>Whether scripts tell "not set" by nil, so that no default may be filled in.</summary>
    public bool StaysUnset { get; init; }

    public ProtoOneof? Oneof { get; init; }

    /// <summary>The type as the schema spells it: "int32", ".game.Item".</summary>
    public string TypeLabel => TypeName == "" ? Type.ToString().ToLowerInvariant() : TypeName;

    public WireType WireType => WireTypeOf(Type);

    public bool IsMessage => Type is FieldType.Message or FieldType.Group;

    public static bool IsPackable(FieldType type) => WireTypeOf(type) is not (WireType.LengthDelimited or WireType.StartGroup);

    private static WireType WireTypeOf(FieldType type) => type switch
    {
        FieldType.Double or FieldType.Fixed64 or FieldType.Sfixed64 => WireType.Fixed64,
        FieldType.Float or FieldType.Fixed32 or FieldType.Sfixed32 => WireType.Fixed32,
        FieldType.String or FieldType.Bytes or FieldType.Message => WireType.LengthDelimited,
        FieldType.Group => WireType.StartGroup,
        _ => WireType.Varint,
    };
}
