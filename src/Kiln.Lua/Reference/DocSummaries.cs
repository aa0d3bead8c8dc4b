using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Kiln.Lua;

/// <summary>
/// The doc comments of what scripts see, read from the documentation files that the build puts with the program, and for the
/// class library from those that the SDK's reference pack ships.
/// </summary>
internal sealed partial class DocSummaries
{
    /// <summary>The class library's members that scripts see and its reference pack leaves undescribed.</summary>
    private static readonly Dictionary<string, string> LibraryGaps = new(StringComparer.Ordinal)
    {
        ["M:System.Reflection.MemberInfo.HasSameMetadataDefinitionAs(System.Reflection.MemberInfo)"] =
            "True when the two members come from one definition in their assembly's metadata, as the members of two "
            + "constructions of one generic type do.",
    };

    private readonly Dictionary<Assembly, Dictionary<string, XElement>> _files = [];
    private Dictionary<string, XElement>? _library;

    /// <summary>The first sentence of the type's summary, on one line; null when it has none.</summary>
    public string? Of(Type type) =>
        Find(type.Assembly, DocId.Of(type)) is { } member && member.Element("summary") is { } summary
            ? FirstSentence(Line(summary))
            : null;

    /// <summary>
    /// What a member does, on one line: its summary, then what each documented parameter means and what it gives back. Of a
    /// class-library member only the first sentence of its summary, which says as much as a row has room for. Null when the
    /// member has no doc comment.
    /// </summary>
    public string? Of(MemberInfo member)
    {
        if (Comment(member) is not { } comment || comment.Element("summary") is not { } summary)
            return IsLibrary(member.Module.Assembly) && DocId.Of(member) is { } id ? LibraryGaps.GetValueOrDefault(id) : null;

        if (IsLibrary(member.Module.Assembly))
            return FirstSentence(Line(summary));

        var text = new StringBuilder(Line(summary));
        foreach (XElement parameter in comment.Elements("param"))
        {
            if (Line(parameter) is { Length: > 0 } meaning)
                text.Append(" `").Append((string?)parameter.Attribute("name")).Append("`: ").Append(meaning);
        }
        if (comment.Element("returns") is { } returns && Line(returns) is { Length: > 0 } given)
            text.Append(" Gives ").Append(char.ToLowerInvariant(given[0])).Append(given[1..]);
        return text.ToString();
    }

    /// <summary>
    /// The member's comment; one that only inherits takes the comment of what it overrides, or of the member that its
    /// <c>inheritdoc</c> names. A delegate's call is what the delegate's own comment describes, since the compiler writes it.
    /// </summary>
    private XElement? Comment(MemberInfo member)
    {
        if (member is MethodInfo { Name: "Invoke", DeclaringType: { } owner } && owner.IsSubclassOf(typeof(Delegate)))
            return Described(owner.Assembly, DocId.Of(owner));

        for (MemberInfo? each = member; each is not null; each = Overridden(each))
        {
            if (DocId.Of(each) is { } id && Described(each.Module.Assembly, id) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>The comment with that id, or the one that it names for its own; null when neither has a summary.</summary>
    private XElement? Described(Assembly assembly, string id)
    {
        XElement? found = Find(assembly, id);
        if (found?.Element("summary") is not null)
            return found;

        // One step only: a comment that names another that names it back must not loop.
        return (string?)found?.Element("inheritdoc")?.Attribute("cref") is { } named
            && Find(assembly, named) is { } target && target.Element("summary") is not null ? target : null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The reference is written under the runtime compiler, "
        + "where nothing is trimmed; in the native program an overridden property without a comment is only left undescribed.")]
    private static MemberInfo? Overridden(MemberInfo member) => member switch
    {
        // An indexer is bound by its accessors, and documented as its property.
        MethodInfo { IsSpecialName: true } accessor when accessor.DeclaringType!.GetProperties(BindingFlags.Public
            | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .FirstOrDefault(property => property.GetMethod == accessor || property.SetMethod == accessor) is { } property =>
            property,
        MethodInfo method when method.GetBaseDefinition() is var first && first != method => first,
        MethodInfo method => Implemented(method),
        PropertyInfo property when (property.GetMethod ?? property.SetMethod) is { } accessor
            && accessor.GetBaseDefinition() is var first && first != accessor =>
            first.DeclaringType!.GetProperty(property.Name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                | BindingFlags.DeclaredOnly),
        PropertyInfo property when (property.GetMethod ?? property.SetMethod) is { } accessor
            && Implemented(accessor) is { } implemented =>
            implemented.DeclaringType!.GetProperties()
                .FirstOrDefault(each => each.GetMethod == implemented || each.SetMethod == implemented),
        _ => null,
    };

    /// <summary>The member of an interface that a class's method implements, which documents it once for all.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "As above: the reference is written under the runtime "
        + "compiler, and in the native program a member that only implements one is left undescribed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "As above.")]
    private static MethodInfo? Implemented(MethodInfo method)
    {
        if (method.IsStatic || method.DeclaringType is not { IsInterface: false } owner)
            return null;

        try
        {
            foreach (Type contract in owner.GetInterfaces())
            {
                InterfaceMapping map = owner.GetInterfaceMap(contract);
                int index = Array.IndexOf(map.TargetMethods, method);
                if (index >= 0)
                    return map.InterfaceMethods[index];
            }
        }
        catch (NotSupportedException)
        {
            // A native program may keep too little of a type to map it.
        }
        return null;
    }

    private XElement? Find(Assembly assembly, string id) =>
        (IsLibrary(assembly) ? Library() : MembersOf(assembly)).GetValueOrDefault(id);

    private static string Line(XElement element)
    {
        var text = new StringBuilder();
        foreach (XNode node in element.Nodes())
            Append(text, node);
        return Blanks().Replace(text.ToString(), " ").Trim();
    }

    private static string FirstSentence(string line) => OneSentence().Match(line) is { Success: true } first ? first.Value : line;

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
            case XElement { Name.LocalName: "para" or "br" } paragraph:
                text.Append(' ');
                foreach (XNode inner in paragraph.Nodes())
                    Append(text, inner);
                text.Append(' ');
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

    private static bool IsLibrary(Assembly assembly) => assembly == typeof(object).Assembly
        || assembly.GetName().Name is { } name && (name.StartsWith("System.", StringComparison.Ordinal) || name == "System");

    private Dictionary<string, XElement> MembersOf(Assembly assembly)
    {
        if (_files.TryGetValue(assembly, out Dictionary<string, XElement>? members))
            return members;

        // The build puts the files beside the program; a native program's assemblies have no files of their own.
        string file = Path.Combine(AppContext.BaseDirectory, assembly.GetName().Name + ".xml");
        members = [];
        if (File.Exists(file))
            Read(file, members);
        return _files[assembly] = members;
    }

    /// <summary>
    /// The class library's files, from the reference pack of the SDK that runs us: its types live in one assembly at run time
    /// and are documented across many, so the files of the namespaces that scripts see are read into one table.
    /// </summary>
    private Dictionary<string, XElement> Library()
    {
        if (_library is not null)
            return _library;

        _library = [];
        if (ReferencePack() is { } folder)
        {
            foreach (string file in Directory.GetFiles(folder, "*.xml").Order(StringComparer.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(file);
                if (name is "System.Runtime" or "System.Xml.ReaderWriter" or "System.Reflection" or "System.Collections")
                    Read(file, _library);
            }
        }
        return _library;
    }

    /// <summary>"…/packs/Microsoft.NETCore.App.Ref/10.0.12/ref/net10.0", of the newest pack for this runtime's version.</summary>
    private static string? ReferencePack()
    {
        string runtime = RuntimeEnvironment.GetRuntimeDirectory();
        string? root = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(runtime))));
        string packs = Path.Combine(root ?? "", "packs", "Microsoft.NETCore.App.Ref");
        if (!Directory.Exists(packs))
            return null;

        string framework = $"net{Environment.Version.Major}.{Environment.Version.Minor}";
        return Directory.GetDirectories(packs)
            .Where(pack => Version.TryParse(Path.GetFileName(pack), out Version? version) && version.Major == Environment.Version.Major)
            .OrderByDescending(pack => Version.Parse(Path.GetFileName(pack)))
            .Select(pack => Path.Combine(pack, "ref", framework))
            .FirstOrDefault(Directory.Exists);
    }

    private static void Read(string file, Dictionary<string, XElement> members)
    {
        foreach (XElement member in XDocument.Load(file).Descendants("member"))
        {
            if ((string?)member.Attribute("name") is { } name)
                members.TryAdd(name, member);
        }
    }

    [GeneratedRegex(@"\s+")]
    private static partial Regex Blanks();

    [GeneratedRegex(@"^.+?[.!?](?=\s+[A-Z""(`]|$)")]
    private static partial Regex OneSentence();
}
