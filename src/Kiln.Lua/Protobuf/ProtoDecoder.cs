/*
 * Walks protobuf wire data once, front to back, and builds the matching Lua tables on the script's
 * stack, guided by the schema. Decode needs the target table on top and starts ReadMessage, which
 * takes tag after tag and hands known fields to ReadField; nested messages, groups and map entries
 * lead back to ReadMessage. The levels share one input stream, and each carries its end as an
 * absolute offset that is checked by hand. Steps that read a field put the stack back to its old
 * height, while the Push steps leave one value on it.
 */
using Google.Protobuf;
using static Google.Protobuf.WireFormat;
using FieldType = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;

namespace Kiln.Lua.Protobuf;

/// <summary>Reads one encoded message into Lua tables. Each step works on the table at the top of the stack.</summary>
internal sealed class ProtoDecoder(LuaStack stack, ProtoSchema schema, ProtoOptions options, byte[] data)
{
    private readonly CodedInputStream _input = new(data);
    private readonly ProtoValues _values = new(stack, schema, options);
    private int _depth;

    /// <summary>
    /// Read errors of the library become a LuaException that names the outermost type. Faults found
    /// by the nested steps are LuaExceptions already, name their own type and pass through this
    /// catch.
    /// </summary>
    public void Decode(ProtoType type)
    {
        try
        {
            ReadMessage(type, data.Length);
        }
        catch (InvalidProtocolBufferException error)
        {
            throw Malformed(type, error.Message);
        }
    }

    /// <summary>
    /// The offset is where reading had got to when the fault was noticed, counted from the start of
    /// the whole data.
    /// </summary>
    private LuaException Malformed(ProtoType type, string fault) =>
        new($"malformed '{type.Name}' at offset {_input.Position}: {fault}");

    /// <summary>Reads fields up to the position <paramref name="end"/>, or for a group up to its closing tag.</summary>
    private void ReadMessage(ProtoType type, long end, uint? closingTag = null)
    {
        ProtoModule.Descend(stack, ++_depth, type);
        while (_input.Position < end)
        {
            var tag = _input.ReadTag();
            // Clearing the expected tag marks the group as closed. A group that runs out of data
            // still holds it and fails the check after the loop.
            if (tag == closingTag)
            {
                closingTag = null;
                break;
            }

            // Unknown fields are skipped by their wire type, a group with all its content. Wire
            // types 6 and 7 lie above Fixed32 and do not exist, so nothing could tell how much to
            // skip.
            if (type.Find(GetTagFieldNumber(tag)) is { } field)
                ReadField(type, field, GetTagWireType(tag), end);
            else if (GetTagWireType(tag) <= WireType.Fixed32)
                _input.SkipLastField();
            else
                throw Malformed(type, $"there is no wire type {GetTagWireType(tag)}");
        }

        // The stream knows nothing of this message's end, so a value can run over it: with an end
        // of 10, a fixed32 that starts at 8 stops at 12 and is refused here.
        if (_input.Position > end || closingTag is not null)
            throw Malformed(type, "it ends in the middle of a field");
        if (options.FillsDefaultsOf(type))
            _values.FillDefaults(type);
        _depth--;
    }

    private void ReadField(ProtoType type, ProtoField field, WireType wireType, long end)
    {
        // A list of numbers may come packed or not, whichever way the schema has it.
        var isPacked = field.IsRepeated && wireType == WireType.LengthDelimited && ProtoField.IsPackable(field.Type);
        if (wireType != field.WireType && !isPacked)
            throw Malformed(type, $"field '{field.Name}' has the wire type {wireType}, not {field.WireType}");
        // Only packed runs and messages take their length here, since ReadBytes reads the length
        // of a string itself. A group has no length and keeps the outer end.
        if (wireType == WireType.LengthDelimited && (isPacked || field.IsMessage))
            end = ReadEnd(type, end);

        if (field.Oneof is { } oneof)
            Choose(oneof, field);
        // A single scalar is simply set, so when the field comes twice the later value wins.
        if (!field.IsRepeated && !field.IsMessage)
        {
            stack.PushBytes(field.Key);
            PushScalar(field);
            stack.RawSet(-3);
            return;
        }

        // A list that comes in several runs is joined, and so is a message that comes twice.
        PushTableOf(field);
        if (isPacked)
            ReadPacked(type, field, end);
        else if (!field.IsRepeated)
            ReadNested(field, end);
        else if (field.IsMessage && schema.Require(field.TypeName) is { Kind: ProtoKind.Map } entry)
            ReadMapEntry(entry, end);
        else
            ReadItem(field, end);
        stack.Pop();
    }

    /// <summary>
    /// Reads a length and turns it into an absolute end. The comparison is unsigned and comes
    /// before the cast, so a huge length cannot turn negative: at position 12 with an outer end of
    /// 20, a length of 8 gives 20 and 9 is refused.
    /// </summary>
    private long ReadEnd(ProtoType type, long outerEnd)
    {
        var length = _input.ReadUInt64();
        if (length > (ulong)Math.Max(outerEnd - _input.Position, 0))
            throw Malformed(type, $"a length of {length} runs past its end");
        return _input.Position + (long)length;
    }

    /// <summary>
    /// A group ends at a tag with its own field number, so for field 3 the closing tag is 3 * 8 + 4
    /// = 28.
    /// </summary>
    private void ReadNested(ProtoField field, long end) => ReadMessage(
        schema.Require(field.TypeName), end, field.Type == FieldType.Group ? MakeTag(field.Number, WireType.EndGroup) : null);

    private void ReadItem(ProtoField field, long end)
    {
        if (field.IsMessage)
        {
            stack.NewTable();
            ReadNested(field, end);
        }
        else
        {
            PushScalar(field);
        }

        // The item now lies above its list, which is why the list is at -2; it goes in behind the
        // items read so far.
        stack.SetItem(-2, stack.Length(-2) + 1);
    }

    private void ReadPacked(ProtoType type, ProtoField field, long end)
    {
        // Counting starts behind what earlier runs left: a list of two goes on at position 3. An
        // empty run leaves the list as it was.
        for (var position = stack.Length(-1) + 1; _input.Position < end; position++)
        {
            PushScalar(field);
            stack.SetItem(-2, position);
        }

        if (_input.Position > end)
            throw Malformed(type, $"the packed field '{field.Name}' ends in the middle of a value");
    }

    private void ReadMapEntry(ProtoType entry, long end)
    {
        stack.NewTable();
        ReadMessage(entry, end);
        // The entry's absolute position stays valid while key and value are pushed above it, with
        // the map one below.
        var pair = stack.Count;
        foreach (var part in (ReadOnlySpan<ProtoField>)[entry.MapKey, entry.MapValue])
        {
            stack.PushBytes(part.Key);
            // A key or value that was left out of the entry takes its default, so both are on the
            // stack for the RawSet below.
            if (stack.RawGet(pair) != LuaType.Nil)
                continue;
            stack.Pop();
            _values.PushDefault(part);
        }

        stack.RawSet(pair - 1);
        stack.Pop();
    }

    /// <summary>Clears the other members, and names this one under the name of the oneof.</summary>
    private void Choose(ProtoOneof oneof, ProtoField chosen)
    {
        // Setting nil removes a member, so the one that arrives last stays. The chosen one is
        // passed over because a message that comes twice is merged into its existing table.
        foreach (var member in oneof.Members)
        {
            if (member == chosen)
                continue;
            stack.PushBytes(member.Key);
            stack.PushNil();
            stack.RawSet(-3);
        }

        stack.PushBytes(oneof.Key);
        stack.PushBytes(chosen.Key);
        stack.RawSet(-3);
    }

    /// <summary>
    /// Leaves the field's table on top, for the caller to pop. A new table is stored in the message
    /// at once through a copy of its reference, so what is read into it later shows there too.
    /// </summary>
    private void PushTableOf(ProtoField field)
    {
        stack.PushBytes(field.Key);
        if (stack.RawGet(-2) == LuaType.Table)
            return;
        stack.Pop();
        stack.NewTable();
        stack.PushBytes(field.Key);
        stack.PushCopy(-2);
        stack.RawSet(-4);
    }

    private void PushScalar(ProtoField field)
    {
        switch (field.Type)
        {
            // Strings are passed on as raw bytes, without being decoded as text.
            case FieldType.String or FieldType.Bytes:
                stack.PushBytes(_input.ReadBytes().Span);
                break;
            case FieldType.Bool:
                stack.Push(_input.ReadBool());
                break;
            case FieldType.Enum:
                _values.PushEnum(field, _input.ReadEnum());
                break;
            case FieldType.Float or FieldType.Double:
                var real = field.Type == FieldType.Float ? _input.ReadFloat() : _input.ReadDouble();

                // The interpreter keeps its other types in the spare bits of NaN, so a peer must not choose those bits.
                stack.Push(double.IsNaN(real) ? double.NaN : real);
                break;
            default:
                _values.PushInteger(ReadInteger(field.Type));
                break;
        }
    }

    /// <summary>
    /// Int128 holds the full range of both signed and unsigned 64-bit fields, so one path serves
    /// all integer types.
    /// </summary>
    private Int128 ReadInteger(FieldType type) => type switch
    {
        FieldType.Int32 => _input.ReadInt32(),
        FieldType.Int64 => _input.ReadInt64(),
        FieldType.Uint32 => _input.ReadUInt32(),
        FieldType.Uint64 => _input.ReadUInt64(),
        FieldType.Sint32 => _input.ReadSInt32(),
        FieldType.Sint64 => _input.ReadSInt64(),
        FieldType.Fixed32 => _input.ReadFixed32(),
        FieldType.Fixed64 => _input.ReadFixed64(),
        FieldType.Sfixed32 => _input.ReadSFixed32(),
        _ => _input.ReadSFixed64(),
    };
}
