/*
 * Turns the Lua table on top of the stack into protobuf bytes, led by the schema's fields and not
 * by the table's keys. WriteMessage fetches each field's value, and WriteField sends it on as a
 * single value, a list or a map; nested messages come back to WriteMessage. Parts that need a
 * length in front are first gathered in a buffer of their own. The writers look at the top of the
 * stack and leave it at the same height, so whoever pushes a value also pops it. Values of the
 * wrong type or range raise a LuaException that names the field.
 */
using System.Globalization;
using Google.Protobuf;
using static Google.Protobuf.WireFormat;
using FieldType = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Kiln.Lua.Protobuf;

/// <summary>
/// Encodes Lua tables as one message, its fields in the order of their numbers. Keys that name no field are ignored. Each
/// step works on the value at the top of the stack.
/// </summary>
internal sealed class ProtoEncoder(LuaStack stack, ProtoSchema schema)
{
    /// <summary>
    /// Kept small because each nested message, map entry and packed list gets a stream of its own.
    /// </summary>
    private const int BufferSize = 128;

    private int _depth;

    public ReadOnlyMemory<byte> Encode(ProtoType type) => Gather(output => WriteMessage(output, type));

    /// <summary>
    /// Without the flush, the last bytes would stay in the stream's buffer. The result is a view of
    /// the memory stream's array, cut to the written length because the array may be longer.
    /// </summary>
    private static ReadOnlyMemory<byte> Gather(Action<CodedOutputStream> write)
    {
        var bytes = new MemoryStream();
        var output = new CodedOutputStream(bytes, BufferSize);
        write(output);
        output.Flush();
        return bytes.GetBuffer().AsMemory(0, (int)bytes.Length);
    }

    /// <summary>
    /// The length precedes the content on the wire, so the content has to be complete first. Field
    /// 4 as a packed list of 1 and 300 gives 22 03 01 AC 02 in hex: tag, length, then the values.
    /// The gathered array can be wrapped without a copy, as nothing writes to it afterwards.
    /// </summary>
    private static void WriteDelimited(CodedOutputStream output, ProtoField field, Action<CodedOutputStream> write)
    {
        output.WriteTag(field.Number, WireType.LengthDelimited);
        output.WriteBytes(UnsafeByteOperations.UnsafeWrap(Gather(write)));
    }

    private void WriteMessage(CodedOutputStream output, ProtoType type)
    {
        ProtoModule.Descend(stack, ++_depth, type);
        foreach (var field in type.Fields)
        {
            stack.PushBytes(field.Key);
            // An absent field reads as nil and writes nothing.
            if (stack.RawGet(-2) != LuaType.Nil)
                WriteField(output, field);
            stack.Pop();
        }

        _depth--;
    }

    private void WriteField(CodedOutputStream output, ProtoField field)
    {
        if (!field.IsRepeated)
        {
            // IsZero reads the value as the field's type, so a value of the wrong type raises here
            // even before anything is written.
            if (!field.OmitsZero || !IsZero(field))
                WriteTagged(output, field);
            return;
        }

        Expect(LuaType.Table, field);
        // An empty packed list writes nothing at all, not even a tag with a length of zero.
        if (field.IsMessage && schema.Require(field.TypeName) is { Kind: ProtoKind.Map } entry)
            WriteMap(output, field, entry);
        else if (!field.IsPacked)
            WriteItems(output, field);
        else if (stack.Length(-1) > 0)
            WriteDelimited(output, field, packed => WriteItems(packed, field));
    }

    /// <summary>
    /// For a packed field the output holds bare values, as the tag and length come from
    /// WriteDelimited; otherwise each item has its own tag. A nil inside the list raises, because
    /// it fails the type check of its item.
    /// </summary>
    private void WriteItems(CodedOutputStream output, ProtoField field)
    {
        var count = stack.Length(-1);
        for (var position = 1; position <= count; position++)
        {
            stack.GetItem(-1, position);
            if (field.IsPacked)
                WriteScalar(output, field);
            else
                WriteTagged(output, field);
            stack.Pop();
        }
    }

    private void WriteMap(CodedOutputStream output, ProtoField field, ProtoType entry)
    {
        // Next needs the previous key on top, so each round pops only the value. Entries come in
        // the order of Lua's traversal, which is not defined.
        for (stack.PushNil(); stack.Next(-2); stack.Pop())
        {
            WriteDelimited(output, field, pair =>
            {
                // The scalar writers see only the top, so the key is copied above the value and
                // popped again to uncover it. Both parts are written even when they are zero,
                // because WriteTagged does not ask OmitsZero.
                stack.PushCopy(-2);
                WriteTagged(pair, entry.MapKey);
                stack.Pop();
                WriteTagged(pair, entry.MapValue);
            });
        }
    }

    private void WriteTagged(CodedOutputStream output, ProtoField field)
    {
        if (field.IsMessage)
        {
            WriteNested(output, field, schema.Require(field.TypeName));
            return;
        }

        output.WriteTag(field.Number, field.WireType);
        WriteScalar(output, field);
    }

    private void WriteNested(CodedOutputStream output, ProtoField field, ProtoType type)
    {
        Expect(LuaType.Table, field);
        if (field.Type == FieldType.Message)
        {
            WriteDelimited(output, field, nested => WriteMessage(nested, type));
            return;
        }

        // A group has no length, so its fields go straight to the output between two tags.
        output.WriteTag(field.Number, WireType.StartGroup);
        WriteMessage(output, type);
        output.WriteTag(field.Number, WireType.EndGroup);
    }

    /// <summary>
    /// Reals are compared by their bits, so negative zero does not count as zero and is written.
    /// </summary>
    private bool IsZero(ProtoField field) => field.Type switch
    {
        FieldType.String or FieldType.Bytes => Bytes(field).IsEmpty,
        FieldType.Bool => !Boolean(field),
        FieldType.Float or FieldType.Double => BitConverter.DoubleToInt64Bits(Real(field)) == 0,
        _ => Integer(field) == 0,
    };

    private void WriteScalar(CodedOutputStream output, ProtoField field)
    {
        switch (field.Type)
        {
            case FieldType.String or FieldType.Bytes:
                output.WriteBytes(ByteString.CopyFrom(Bytes(field)));
                break;
            case FieldType.Bool:
                output.WriteBool(Boolean(field));
                break;
            case FieldType.Float:
                output.WriteFloat((float)Real(field));
                break;
            case FieldType.Double:
                output.WriteDouble(Real(field));
                break;
            // Signed and unsigned share the same four bytes: -1 is written as FF FF FF FF in hex
            // for either.
            case FieldType.Fixed32 or FieldType.Sfixed32:
                output.WriteFixed32((uint)Integer(field));
                break;
            case FieldType.Fixed64 or FieldType.Sfixed64:
                output.WriteFixed64((ulong)Integer(field));
                break;
            // Zigzag coding gives the same bytes for 32-bit values as for 64-bit ones: -1 becomes
            // 1, and 1 becomes 2.
            case FieldType.Sint32 or FieldType.Sint64:
                output.WriteSInt64((long)Integer(field));
                break;
            // The cast comes before the varint, so -1 goes out as 4294967295 in five bytes and not
            // sign-extended in ten.
            case FieldType.Uint32:
                output.WriteUInt32((uint)Integer(field));
                break;
            // Negative int32 and enum values are sign-extended to ten bytes, as the format wants.
            // A uint64 above the signed range turns negative in the cast but keeps its bits, and
            // so its varint.
            default:
                output.WriteInt64((long)Integer(field));
                break;
        }
    }

    /// <summary>
    /// Nothing is converted between types: a number in a string field raises, though Lua itself
    /// would turn it into text.
    /// </summary>
    private ReadOnlySpan<byte> Bytes(ProtoField field) => stack.Bytes(Expect(LuaType.String, field));

    private bool Boolean(ProtoField field) => stack.Read<bool>(Expect(LuaType.Boolean, field));

    private double Real(ProtoField field) => stack.Read<double>(Expect(LuaType.Number, field));

    /// <summary>
    /// Takes a number, a 64-bit integer value or text. Fractions are cut off towards zero, so 2.9
    /// gives 2, while NaN and the infinities become Int128.MaxValue, which no range below admits.
    /// Other types fail in Real.
    /// </summary>
    private Int128 Integer(ProtoField field)
    {
        var value = stack.TypeAt(-1) switch
        {
            LuaType.String => Parse(field, stack.Read<string>(-1)),
            LuaType.CData when WideInteger.IsUnsigned(stack, -1) is { } unsigned =>
                unsigned ? stack.Read<ulong>(-1) : (Int128)stack.Read<long>(-1),
            _ => Real(field) is var real && double.IsFinite(real) ? (Int128)real : Int128.MaxValue,
        };

        // An unsigned field also takes the negative numbers that the bit operations give for its upper half.
        (Int128 Lowest, Int128 Highest) range = field.Type switch
        {
            FieldType.Int64 or FieldType.Sint64 or FieldType.Sfixed64 => (long.MinValue, long.MaxValue),
            FieldType.Uint64 or FieldType.Fixed64 => (long.MinValue, ulong.MaxValue),
            FieldType.Uint32 or FieldType.Fixed32 => (int.MinValue, uint.MaxValue),
            _ => (int.MinValue, int.MaxValue),
        };
        // The casts in WriteScalar drop high bits silently, so the range has to be checked first.
        // For uint32, -1 passes and 4294967296 raises.
        if (value < range.Lowest || value > range.Highest)
            throw new LuaException($"the value of field '{field.Name}' does not fit {field.TypeLabel}");
        return value;
    }

    /// <summary>
    /// An enum's value name is tried first, then a decimal number with or without a leading '#', so
    /// "#123" gives 123. Text can carry 64-bit values exactly, where a Lua number would round
    /// beyond 2^53.
    /// </summary>
    private Int128 Parse(ProtoField field, string text)
    {
        if (field.Type == FieldType.Enum && schema.Require(field.TypeName).Find(text) is { } named)
            return named.Number;
        return Int128.TryParse(text.AsSpan(text.StartsWith('#') ? 1 : 0), CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new LuaException($"'{text}' is no {field.TypeLabel} value, for field '{field.Name}'");
    }

    /// <summary>Checks the type of the value on top, and gives its position.</summary>
    private int Expect(LuaType type, ProtoField field) => stack.TypeAt(-1) == type
        ? -1
        : throw new LuaException(
            $"{type.ToString().ToLowerInvariant()} expected for field '{field.Name}', got {stack.Describe(-1)}");
}
