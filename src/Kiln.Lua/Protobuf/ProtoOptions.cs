/*
 * Keeps three independent settings that scripts switch by name through Set; each holds until
 * another word of its own group replaces it.
 */
namespace Kiln.Lua.Protobuf;

/// <summary>How decoded values look to scripts. Encoding accepts every form whatever the options.</summary>
internal sealed class ProtoOptions
{
    // Null: only proto3 messages get their defaults.
    private bool? _fillsDefaults;

    public bool EnumAsValue { get; private set; }

    public bool Int64AsString { get; private set; }

    /// <summary>
    /// An explicit choice wins over the syntax: after "use_default_values" proto2 messages are
    /// filled too, and after "auto_default_values" they no longer are.
    /// </summary>
    public bool FillsDefaultsOf(ProtoType type) => _fillsDefaults ?? type.IsProto3;

    public void Set(string option)
    {
        switch (option)
        {
            // Both words of a pair land here, and the comparison tells which was given.
            case "enum_as_name" or "enum_as_value":
                EnumAsValue = option == "enum_as_value";
                break;
            case "int64_as_number" or "int64_as_string":
                Int64AsString = option == "int64_as_string";
                break;
            case "no_default_values" or "use_default_values":
                _fillsDefaults = option == "use_default_values";
                break;
            case "auto_default_values":
                _fillsDefaults = null;
                break;
            default:
                throw new LuaException($"invalid option '{option}'");
        }
    }
}
