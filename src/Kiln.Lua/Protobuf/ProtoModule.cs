/*
 * Gives Lua scripts a table of functions for protocol buffers. Open makes one instance for a
 * state, registers its methods, then runs a Lua chunk that wraps the list and describe functions
 * into iterators. Each handler reads its arguments from the stack by position, pushes its results
 * and returns how many there are. Load, Clear and Option change the schema and options that the
 * instance holds; Encode, Decode and Defaults look up a message type in that schema and pass the
 * stack on to an encoder, a decoder or ProtoValues.
 */
namespace Kiln.Lua.Protobuf;

/// <summary>The script module <c>pb</c>: protocol buffers to and from Lua tables. Each state has its own.</summary>
public sealed class ProtoModule
{
    private const int MaxDepth = 100;
    private const int SlotsForEachLevel = 8;

    // The C# side lists names; this makes the iterators that a generic "for" wants.
    private const string Iterators = """
        local pb = ...
        local typeNames, fieldNames, describeType, describeField = pb.types, pb.fields, pb.type, pb.field

        local function each(names, describe)
            local position = 0
            return function()
                position = position + 1
                if names[position] then return describe(names[position]) end
            end
        end

        function pb.types()
            return each(typeNames(), describeType)
        end

        function pb.fields(type)
            return each(fieldNames(type), function(name) return describeField(type, name) end)
        end
        """;

    private readonly ProtoSchema _schema = new();
    private readonly ProtoOptions _options = new();

    private ProtoModule()
    {
    }

    public static void Open(LuaState state)
    {
        var pb = new ProtoModule();
        using var module = state.OpenModule(
            "pb",
            ("load", pb.Load), ("clear", pb.Clear), ("option", pb.Option),
            ("encode", pb.Encode), ("decode", pb.Decode), ("tohex", ToHex),
            ("type", pb.DescribeType), ("types", pb.ListTypes), ("field", pb.DescribeField), ("fields", pb.ListFields),
            ("enum", pb.LookUpEnum), ("defaults", pb.Defaults));
        // The chunk receives the module table as its "..." and replaces "types" and "fields" in
        // it, so it can run only once the functions are registered. It keeps the plain versions in
        // locals first, because its iterators still call them.
        using var iterators = state.Load(Iterators, "[Kiln]/pb");
        iterators.Call(module);
    }

    /// <summary>Enters one more level of a message. The limit stops hostile data and tables that contain themselves.</summary>
    internal static void Descend(LuaStack stack, int depth, ProtoType type)
    {
        // Depth 100 still passes and 101 throws.
        if (depth > MaxDepth)
            throw new LuaException($"'{type.Name}' is nested more than {MaxDepth} levels deep");
        if (depth > 1)
            stack.Reserve(SlotsForEachLevel);
    }

    private static int ToHex(LuaStack stack) => Return(stack, BitConverter.ToString(stack.Bytes(1).ToArray()).Replace('-', ' '));

    private static int Return(LuaStack stack, params ReadOnlySpan<object?> results)
    {
        stack.PushAll(results);
        return results.Length;
    }

    private static int ReturnList(LuaStack stack, IEnumerable<string> names)
    {
        stack.NewTable();
        // Index counts from 0 and Lua lists from 1, so the first name becomes item 1.
        foreach (var (index, name) in names.Index())
        {
            stack.Push(name);
            stack.SetItem(-2, index + 1);
        }

        return 1;
    }

    /// <summary>
    /// A number is refused as well, although Lua itself would convert it to a string.
    /// </summary>
    private static string NameAt(LuaStack stack, int index) => stack.TypeAt(index) == LuaType.String
        ? stack.Read<string>(index)
        : throw new LuaException($"bad argument #{index} (string expected, got {stack.Describe(index)})");

    private static void PushTableAt(LuaStack stack, int index)
    {
        if (stack.TypeAt(index) != LuaType.Table)
            throw new LuaException($"bad argument #{index} (table expected, got {stack.Describe(index)})");
        stack.PushCopy(index);
    }

    private int Load(LuaStack stack) => Return(stack, _schema.Load(stack.Bytes(1)));

    /// <summary>Forgets everything, one type, or one field of a type.</summary>
    private int Clear(LuaStack stack)
    {
        // How many arguments there are decides how much goes. A type or field that is not loaded
        // is passed over without an error, and the type cannot be null in the last branch, because
        // the field was found through it.
        if (stack.IsAbsent(1))
            _schema.Clear();
        else if (stack.IsAbsent(2))
            _schema.Remove(NameAt(stack, 1));
        else if (FindField(stack) is { } field)
            FindType(stack)!.Remove(field);
        return 0;
    }

    private int Option(LuaStack stack)
    {
        _options.Set(NameAt(stack, 1));
        return 0;
    }

    private int Encode(LuaStack stack)
    {
        var type = RequireMessage(stack);
        PushTableAt(stack, 2);
        stack.PushBytes(new ProtoEncoder(stack, _schema).Encode(type).Span);
        return 1;
    }

    private int Decode(LuaStack stack)
    {
        var type = RequireMessage(stack);
        // Missing data counts as an empty message, which is zero bytes on the wire.
        var data = stack.IsAbsent(2) ? [] : stack.Bytes(2).ToArray();
        // A table passed as third argument takes the place of the new one, so a script can decode
        // into a table that it already has.
        if (stack.IsAbsent(3))
            stack.NewTable(fields: type.Fields.Count);
        else
            PushTableAt(stack, 3);
        new ProtoDecoder(stack, _schema, _options, data).Decode(type);
        return 1;
    }

    private int Defaults(LuaStack stack)
    {
        var type = RequireMessage(stack);
        stack.NewTable();
        new ProtoValues(stack, _schema, _options).FillDefaults(type);
        return 1;
    }

    /// <summary>
    /// For ".game.Login" the results are ".game.Login", "Login" and "message". An unknown name
    /// gives a single nil.
    /// </summary>
    private int DescribeType(LuaStack stack) => FindType(stack) is { } type
        ? Return(stack, type.Name, type.BaseName, type.Kind.ToString().ToLowerInvariant())
        : Return(stack, [null]);

    private int DescribeField(LuaStack stack)
    {
        if (FindField(stack) is not { } field)
            return Return(stack, [null]);
        if (FindType(stack)!.Kind == ProtoKind.Enum)
            return Return(stack, field.Name, field.Number);

        // A packed field is also repeated, so packed is tested first. All that is not repeated
        // reads as "optional".
        var label = field.IsPacked ? "packed" : field.IsRepeated ? "repeated" : "optional";
        var results = Return(stack, field.Name, field.Number, field.TypeLabel, field.Default, label);
        // The oneof's name and index are pushed on top of the five earlier results, so the counts
        // add up to seven.
        return field.Oneof is { } oneof ? results + Return(stack, oneof.Name, oneof.Index) : results;
    }

    /// <summary>Turns a name into its number, and a number into its name.</summary>
    private int LookUpEnum(LuaStack stack)
    {
        // When A and B both stand for 1, "B" gives 1, but 1 gives "A", the one declared first. An
        // unknown name or number gives nil.
        var value = FindField(stack);
        return Return(stack, [stack.TypeAt(2) == LuaType.Number ? value?.Name : value?.Number]);
    }

    private int ListTypes(LuaStack stack) => ReturnList(stack, _schema.Types.Select(type => type.Name));

    /// <summary>
    /// An unknown type gives an empty list, so a loop over its fields ends at once.
    /// </summary>
    private int ListFields(LuaStack stack) => ReturnList(stack, FindType(stack)?.Fields.Select(field => field.Name) ?? []);

    private ProtoType? FindType(LuaStack stack) => _schema.Find(NameAt(stack, 1));

    /// <summary>
    /// A number as second argument is looked up as a field number; anything else has to be a
    /// string.
    /// </summary>
    private ProtoField? FindField(LuaStack stack) =>
        stack.TypeAt(2) == LuaType.Number ? FindType(stack)?.Find(stack.Get<int>(2)) : FindType(stack)?.Find(NameAt(stack, 2));

    /// <summary>
    /// Unlike FindType, this throws when the type is not loaded. Map entry types pass; only
    /// enumerations are refused.
    /// </summary>
    private ProtoType RequireMessage(LuaStack stack)
    {
        var type = _schema.Require(NameAt(stack, 1));
        return type.Kind == ProtoKind.Enum ? throw new LuaException($"type '{type.Name}' is not a message") : type;
    }
}
