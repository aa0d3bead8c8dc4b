using System.Text.RegularExpressions;

namespace Lantern.Tests.Scripts;

/// <summary>
/// One class as the script reference lists it, read back from the page's text: what it is, what it is based on, and the
/// names of its members by kind. The members of the class itself are reached on it by name, those of its objects on one.
/// </summary>
internal sealed partial record ReferenceListing(string Name, string Kind, string? Base)
{
    /// <summary>Constants, enumeration values and static variables that may be read.</summary>
    public List<string> Readable { get; } = [];

    public List<string> Functions { get; } = [];

    /// <summary>Variables and events of an object that may be read.</summary>
    public List<string> ObjectReadable { get; } = [];

    public List<string> Methods { get; } = [];

    /// <summary>Whether <c>New()</c> makes one without arguments.</summary>
    public bool IsMadeBare { get; private set; }

    /// <summary>The listing as a Lua table, for a script that walks the reference.</summary>
    public string ToLua() => $"{{ name = \"{Name}\", kind = \"{Kind}\", base = {(Base is null ? "nil" : $"\"{Base}\"")}, "
        + $"new = {(IsMadeBare ? "true" : "false")}, readable = {List(Readable)}, functions = {List(Functions)}, "
        + $"fields = {List(ObjectReadable)}, methods = {List(Methods)} }}";

    /// <summary>The classes of the module pages; the index has none.</summary>
    public static IEnumerable<ReferenceListing> Read(IReadOnlyDictionary<string, string> pages) => pages
        .Where(page => page.Key != Kiln.Lua.ScriptReference.Index)
        .SelectMany(page => page.Value.Split("\n## ").Skip(1))
        .Select(ReadSection);

    private static ReferenceListing ReadSection(string section)
    {
        string[] lines = section.Split('\n');
        Match kind = lines.Skip(1).Select(line => KindLine().Match(line)).First(match => match.Success);
        var listing = new ReferenceListing(lines[0], kind.Groups[1].Value, kind.Groups[2].Success ? kind.Groups[2].Value : null);
        foreach (Match row in lines.Select(line => Row().Match(line)).Where(match => match.Success))
            listing.Add(row.Groups[1].Value, row.Groups[2].Value);
        return listing;
    }

    private void Add(string lua, string kind)
    {
        if (kind == "constructor")
        {
            IsMadeBare |= Arguments(lua).All(argument =>
                argument.StartsWith("...", StringComparison.Ordinal) || argument.Contains("?:", StringComparison.Ordinal));
            return;
        }

        bool isFunction = kind is "static method" or "method";
        List<string>? names = kind switch
        {
            "static method" => Functions,
            "method" => Methods,
            "constant" => Readable,
            _ when int.TryParse(kind, out _) => Readable,
            _ when kind.Contains("write-only") => null,
            _ when kind.StartsWith("static ", StringComparison.Ordinal) => Readable,
            _ when kind.StartsWith("field", StringComparison.Ordinal) || kind.StartsWith("property", StringComparison.Ordinal)
                || kind == "event" => ObjectReadable,
            _ => null, // operators and indexers, which Lua's own syntax reaches
        };
        names?.Add(MemberName(lua, isFunction));
    }

    private static string List(IEnumerable<string> names) => $"{{ {string.Join(", ", names.Select(name => $"\"{name}\""))} }}";

    /// <summary>"RkUtility.MakeKey32(v1: integer): integer" gives "MakeKey32", "label.text: string" gives "text".</summary>
    private static string MemberName(string lua, bool isFunction)
    {
        string head = isFunction ? lua[..lua.IndexOf('(')] : lua.Split([": ", " = "], 2, StringSplitOptions.None)[0];
        return head[(head.LastIndexOfAny(['.', ':']) + 1)..];
    }

    /// <summary>The arguments of a signature, split at the commas between them.</summary>
    private static IEnumerable<string> Arguments(string lua)
    {
        int open = lua.IndexOf('('), depth = 0, start = open + 1;
        for (int i = start; i < lua.Length; i++)
        {
            depth += lua[i] switch { '(' or '<' => 1, ')' or '>' => -1, _ => 0 };
            if (depth < 0 || (depth == 0 && lua[i] == ','))
            {
                if (lua[start..i].Trim() is { Length: > 0 } argument)
                    yield return argument;
                if (depth < 0)
                    yield break;
                start = i + 1;
            }
        }
    }

    [GeneratedRegex(@"^([A-Z][a-z]+(?: [a-z]+)?)(?:, based on \[?`([\w.]+)`|[.,])")]
    private static partial Regex KindLine();

    [GeneratedRegex(@"^\| `(.+?)` \| ([^|]+?) \|")]
    private static partial Regex Row();
}
