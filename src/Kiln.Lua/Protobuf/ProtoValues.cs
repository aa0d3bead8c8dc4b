using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using FieldType = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Kiln.Lua.Protobuf;

/// <summary>Pushes the values of fields in the form that the options ask for.</summary>
internal readonly struct ProtoValues(LuaStack stack, ProtoSchema schema, ProtoOptions options)
{
    /// <summary>With "int64_as_string", a value that needs more than 32 bits becomes "#" and its decimal text.</summary>
    public void PushInteger(Int128 value)
    {
        if (options.Int64AsString && (value < int.MinValue || value > uint.MaxValue))
            stack.Push("#" + value.ToString(CultureInfo.InvariantCulture));
        else
            stack.Push((double)value);
    }

    /// <summary>A number that the enumeration does not know stays a number.</summary>
    public void PushEnum(ProtoField field, int number)
    {
        if (!options.EnumAsValue && schema.Find(field.TypeName)?.Find(number) is { } value)
            stack.PushBytes(value.Key);
        else
            stack.Push(number);
    }

    /// <summary>Gives the table on top a default for each field that it lacks, unless its absence means something.</summary>
    public void FillDefaults(ProtoType type)
    {
        foreach (var field in type.Fields)
        {
            if (field.StaysUnset)
                continue;
            stack.PushBytes(field.Key);
            var isSet = stack.RawGet(-2) != LuaType.Nil;
            stack.Pop();
            if (isSet)
                continue;
            stack.PushBytes(field.Key);
            PushDefault(field);
            stack.RawSet(-3);
        }
    }

    /// <summary>The declared default, else zero; an empty table for a list, a map or a message.</summary>
    public void PushDefault(ProtoField field)
    {
        var declared = field.Default;
        if (field.IsRepeated || field.IsMessage)
            stack.NewTable();
        else if (field.Type == FieldType.Enum)
            PushEnum(field, DefaultOf(schema.Find(field.TypeName), declared));
        else if (field.Type == FieldType.Bool)
            stack.Push(declared == "true");
        else if (field.Type == FieldType.String)
            stack.Push(declared ?? "");
        else if (field.Type == FieldType.Bytes)
            stack.PushBytes(Unescape(declared));
        else if (field.Type is FieldType.Float or FieldType.Double)
            stack.Push(declared is null ? 0 : double.Parse(declared.Replace("inf", "Infinity"), CultureInfo.InvariantCulture));
        else
            PushInteger(declared is null ? 0 : Int128.Parse(declared, CultureInfo.InvariantCulture));
    }

    private static int DefaultOf(ProtoType? enumeration, string? declared) =>
        (declared is null ? enumeration?.Fields.FirstOrDefault() : enumeration?.Find(declared))?.Number ?? 0;

    // The compiler spells default bytes in ASCII with backslash escapes, the unprintable ones in octal.
    private static byte[] Unescape(string? text) => text is null ? [] : Encoding.Latin1.GetBytes(Regex.Unescape(text));
}
