using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Kiln.Lua;

/// <summary>The summaries of the doc comments, read from the documentation files that the build puts with the program.</summary>
internal sealed partial class DocSummaries
{
    private readonly Dictionary<Assembly, Dictionary<string, XElement>> _files = [];

    /// <summary>The first sentence of the type's summary, on one line; null when it has none.</summary>
    public string? Of(Type type)
    {
        if (!MembersOf(type.Assembly).TryGetValue("T:" + type.FullName?.Replace('+', '.'), out XElement? member)
            || member.Element("summary") is not { } summary)
        {
            return null;
        }

        var text = new StringBuilder();
        foreach (XNode node in summary.Nodes())
            Append(text, node);
        string line = Blanks().Replace(text.ToString(), " ").Trim();
        return FirstSentence().Match(line) is { Success: true } first ? first.Value : line;
    }

    private static void Append(StringBuilder text, XNode node)
    {
        switch (node)
        {
            case XText plain:
                text.Append(plain.Value);
                break;
            case XElement { Name.LocalName: "c" } code:
                text.Append('`').Append(code.Value).Append('`');
                break;
            case XElement { Name.LocalName: "see" or "seealso" } see:
                string? target = (string?)see.Attribute("cref") ?? (string?)see.Attribute("langword");
                text.Append('`').Append(see.Value is { Length: > 0 } shown ? shown : ShortName(target ?? "")).Append('`');
                break;
            case XElement { Name.LocalName: "paramref" or "typeparamref" } reference:
                text.Append('`').Append((string?)reference.Attribute("name")).Append('`');
                break;
            case XElement other:
                foreach (XNode inner in other.Nodes())
                    Append(text, inner);
                break;
        }
    }

    /// <summary>"M:Kiln.Lua.LuaState.Run(System.String)" is written "LuaState.Run".</summary>
    private static string ShortName(string cref)
    {
        string name = cref.Contains(':') ? cref[(cref.IndexOf(':') + 1)..] : cref;
        name = name.Split('(')[0].Split('`')[0];
        string[] parts = name.Split('.');
        return cref.StartsWith("T:", StringComparison.Ordinal) || parts.Length < 2 ? parts[^1] : $"{parts[^2]}.{parts[^1]}";
    }

    private Dictionary<string, XElement> MembersOf(Assembly assembly)
    {
        if (_files.TryGetValue(assembly, out Dictionary<string, XElement>? members))
            return members;

        // The build puts the files beside the program; a native program's assemblies have no files of their own.
        string file = Path.Combine(AppContext.BaseDirectory, assembly.GetName().Name + ".xml");
        members = !File.Exists(file)
            ? []
            : XDocument.Load(file).Descendants("member")
                .Where(member => member.Attribute("name") is not null)
                .GroupBy(member => (string)member.Attribute("name")!)
                .ToDictionary(group => group.Key, group => group.First());
        return _files[assembly] = members;
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Blanks();

    [GeneratedRegex(@"^.+?[.!?](?=\s+[A-Z""(`]|$)")]
    private static partial Regex FirstSentence();
}
