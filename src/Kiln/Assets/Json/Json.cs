/*
 * Turns UTF-8 JSON into a tree of values in one forward pass. Parse hands the bytes to the nested
 * Parser, whose ReadValue recurses through ReadMembers and ReadItems and notes the line on which a
 * value starts. Callers then ask for Text, Number, Items and the like, and a value of another sort
 * throws a ContentException that carries its line.
 */
using System.Text.Json;

namespace Kiln;

/// <summary>A JSON value that knows its line, so that every complaint about it can say where. Comments are allowed.</summary>
public sealed class Json
{
    private static readonly JsonReaderOptions Options =
        new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 256 };

    /// <summary>
    /// Holds null, a string, a double, a bool, a Json[] for an array or a List&lt;Json&gt; for an
    /// object. IsArray and IsObject tell the last two apart by that type alone, so the parser must
    /// keep returning different ones.
    /// </summary>
    private readonly object? _value;

    private Json(object? value, int line, string key)
    {
        _value = value;
        Line = line;
        Key = key;
    }

    public int Line { get; }

    /// <summary>The name under which an object holds this value; an array's items have the array's.</summary>
    public string Key { get; }

    public bool IsNull => _value is null;

    public bool IsText => _value is string;

    public bool IsNumber => _value is double;

    public bool IsArray => _value is Json[];

    public bool IsObject => _value is List<Json>;

    public string Text => _value as string ?? throw Expected("a text");

    public double Number => _value as double? ?? throw Expected("a number");

    public bool Flag => _value as bool? ?? throw Expected("true or false");

    public IReadOnlyList<Json> Items => _value as Json[] ?? throw Expected("a list");

    public IReadOnlyList<Json> Members => _value as List<Json> ?? throw Expected("an object");

    /// <summary>The member of an object, or null when it has none of that name.</summary>
    public Json? this[string key]
    {
        // Members throws when this is not an object, so null means an object without the key. Of
        // duplicate keys, the first is returned.
        get
        {
            foreach (var member in Members)
            {
                if (member.Key == key)
                    return member;
            }
            return null;
        }
    }

    public static Json Parse(ReadOnlySpan<byte> utf8)
    {
        var parser = new Parser(Utf8.WithoutMark(utf8));
        try
        {
            return parser.ReadDocument();
        }
        catch (JsonException fault)
        {
            string reason = fault.Message.Split(" LineNumber:")[0];
            throw new ContentException($"this is not JSON: {reason}", (int)(fault.LineNumber ?? 0) + 1);
        }
        catch (InvalidOperationException)
        {
            // GetString throws InvalidOperationException for a text whose bytes are not valid
            // UTF-8.
            throw new ContentException("this is not UTF-8 text");
        }
    }

    public ContentException Fault(string message) => new(message, Line);

    public ContentException Expected(string what) => Fault(Key.Length == 0 ? $"expected {what}" : $"\"{Key}\" must be {what}");

    private ref struct Parser(ReadOnlySpan<byte> text)
    {
        private readonly ReadOnlySpan<byte> _text = text;
        private Utf8JsonReader _reader = new(text, Options);
        private int _line = 1;
        private int _counted;

        public Json ReadDocument()
        {
            _reader.Read();
            var root = ReadValue("");
            _reader.Read(); // Throws if anything but comments follows.
            return root;
        }

        private Json ReadValue(string key)
        {
            _line += _text[_counted..(int)_reader.TokenStartIndex].Count((byte)'\n');
            _counted = (int)_reader.TokenStartIndex;
            // Copied before the children are read, since they move _line on.
            int line = _line;
            object? value = _reader.TokenType switch
            {
                JsonTokenType.StartObject => ReadMembers(),
                JsonTokenType.StartArray => ReadItems(key),
                JsonTokenType.String => _reader.GetString(),
                JsonTokenType.Number => _reader.GetDouble(),
                JsonTokenType.True or JsonTokenType.False => _reader.GetBoolean(),
                _ => null,
            };
            return new Json(value, line, key);
        }

        private List<Json> ReadMembers()
        {
            List<Json> members = [];
            while (_reader.Read() && _reader.TokenType != JsonTokenType.EndObject)
            {
                string key = _reader.GetString()!;
                _reader.Read();
                members.Add(ReadValue(key));
            }
            return members;
        }

        private Json[] ReadItems(string key)
        {
            List<Json> items = [];
            while (_reader.Read() && _reader.TokenType != JsonTokenType.EndArray)
                items.Add(ReadValue(key));
            return [.. items];
        }
    }
}
