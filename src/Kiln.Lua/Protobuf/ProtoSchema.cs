/*
 * Turns binary descriptor sets into ProtoType and ProtoField objects, kept in a dictionary by full
 * name. Load parses a set and walks its files; AddScope and AddMessage call each other to go down
 * through nested types, adding one part to the name at each level, and Describe converts the
 * fields. Lookups pass through FullName, so "game.Item" and ".game.Item" find the same type.
 */
using Google.Protobuf;
using Google.Protobuf.Reflection;
using FieldLabel = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Label;
using FieldType = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Kiln.Lua.Protobuf;

/// <summary>The types that a script has loaded, by full name.</summary>
internal sealed class ProtoSchema
{
    private readonly Dictionary<string, ProtoType> _types = [];

    public IEnumerable<ProtoType> Types => _types.Values;

    public ProtoType? Find(string name) => _types.GetValueOrDefault(FullName(name));

    public ProtoType Require(string name) => Find(name) ?? throw new LuaException($"type '{name}' does not exist");

    public void Remove(string name) => _types.Remove(FullName(name));

    public void Clear() => _types.Clear();

    /// <summary>Adds the types of a binary descriptor set, replacing their namesakes. False when it is malformed.</summary>
    public bool Load(ReadOnlySpan<byte> descriptorSet)
    {
        FileDescriptorSet set;
        try
        {
            // The whole set is parsed before any type is added, so a malformed one leaves the
            // schema as it was.
            set = FileDescriptorSet.Parser.ParseFrom(descriptorSet);
        }
        catch (InvalidProtocolBufferException)
        {
            return false;
        }

        foreach (var file in set.File)
        {
            // Package "game" gives ".game.Item"; without a package the scope is empty and the name
            // is ".Item".
            var scope = file.Package == "" ? "" : "." + file.Package;
            AddScope(scope, file.MessageType, file.EnumType, file.Extension, file.Syntax == "proto3");
        }

        return true;
    }

    private static string FullName(string name) => name.StartsWith('.') ? name : "." + name;

    private static ProtoField Describe(FieldDescriptorProto field, ProtoOneof? oneof, bool isProto3)
    {
        var isRepeated = field.Label == FieldLabel.Repeated;
        // An optional proto3 field has a oneof index too, so it stays nil when absent, even though
        // Oneof is null for it.
        var staysUnset = field.HasOneofIndex || field.Type is FieldType.Message or FieldType.Group;
        // A "packed" option in the schema wins, even when it says false; without one, proto3 packs
        // and proto2 does not.
        var asksPacked = field.Options is { HasPacked: true } options ? options.Packed : isProto3;
        var described = new ProtoField(field.Name, field.Number)
        {
            Type = field.Type,
            TypeName = field.TypeName,
            Default = field.HasDefaultValue ? field.DefaultValue : null,
            IsRepeated = isRepeated,
            IsPacked = isRepeated && asksPacked && ProtoField.IsPackable(field.Type),
            OmitsZero = isProto3 && !isRepeated && !staysUnset,
            StaysUnset = staysUnset && !isRepeated,
            Oneof = oneof,
        };
        oneof?.Members.Add(described);
        return described;
    }

    private void AddScope(
        string scope, IEnumerable<DescriptorProto> messages, IEnumerable<EnumDescriptorProto> enumerations,
        IEnumerable<FieldDescriptorProto> extensions, bool isProto3)
    {
        foreach (var message in messages)
            AddMessage($"{scope}.{message.Name}", message, isProto3);
        foreach (var enumeration in enumerations)
        {
            var type = Add(new ProtoType($"{scope}.{enumeration.Name}", ProtoKind.Enum, isProto3));
            foreach (var value in enumeration.Value)
                type.Add(new ProtoField(value.Name, value.Number));
        }

        // Extensions come after the messages of their scope, so they can extend those. One whose
        // message is not loaded yet is skipped, and loading that message again later drops the
        // extensions added to it.
        foreach (var extension in extensions)
            Find(extension.Extendee)?.Add(Describe(extension, null, isProto3));
    }

    private void AddMessage(string name, DescriptorProto message, bool isProto3)
    {
        var isMap = message.Options is { MapEntry: true };
        var type = Add(new ProtoType(name, isMap ? ProtoKind.Map : ProtoKind.Message, isProto3));
        // A field refers to its oneof by position, so the list keeps the declared order, including
        // the oneofs that get no members.
        var oneofs = message.OneofDecl.Select((oneof, index) => new ProtoOneof(oneof.Name, index)).ToList();
        foreach (var field in message.Field)
        {
            // The compiler wraps each optional proto3 field in a oneof of its own, which scripts should not see.
            var inOneof = field is { HasOneofIndex: true, Proto3Optional: false };
            type.Add(Describe(field, inOneof ? oneofs.ElementAtOrDefault(field.OneofIndex) : null, isProto3));
        }

        AddScope(name, message.NestedType, message.EnumType, message.Extension, isProto3);
    }

    /// <summary>
    /// The new type takes the place of an earlier one whole; fields of the two are not merged.
    /// </summary>
    private ProtoType Add(ProtoType type) => _types[type.Name] = type;
}
