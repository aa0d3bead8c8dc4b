using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln;

/// <summary>Finds the classes that content names. Each name is looked up directly; no assembly is scanned.</summary>
public static class ContentTypes
{
    private static readonly ConcurrentDictionary<(string Name, Type Base), Type> Found = new();

    private static (Assembly Assembly, string[] Namespaces)[] _sources =
        [(typeof(ContentTypes).Assembly, ["Kiln", "Kiln.UI", "Kiln.Text", "Kiln.Animation", "Kiln.Physics", "Kiln.Media"])];

    /// <summary>Lets content name the assembly's classes: in full, or without one of <paramref name="namespaces"/>.</summary>
    public static void Include(Assembly assembly, params string[] namespaces) =>
        _sources = [.. _sources.Where(source => source.Assembly != assembly), (assembly, namespaces)];

    /// <summary>The class of that name that is a <paramref name="baseType"/> and can be made, or null.</summary>
    internal static Type? Find(string name, Type baseType)
    {
        if (!Found.TryGetValue((name, baseType), out var type) && (type = Search(name, baseType)) is not null)
            Found[(name, baseType)] = type;
        return type;
    }

    /// <summary>
    /// For the message about a name that <see cref="Find"/> does not know: "; the nearest is X", or are, naming up to three
    /// classes that content could name in its place and that are spelt nearly alike; nothing when none is.
    /// </summary>
    internal static string Nearest(string name, Type baseType)
    {
        int most = Math.Max(1, name.Length / 3);
        string[] nearest = [.. NamesOf(baseType)
            .Select(candidate => (Name: candidate, Distance: Spelling.Distance(name, candidate)))
            .Where(candidate => candidate.Distance <= most)
            .OrderBy(candidate => candidate.Distance).ThenBy(candidate => candidate.Name, StringComparer.Ordinal)
            .Select(candidate => candidate.Name)
            .Distinct()
            .Take(3)];
        return nearest switch
        {
            [] => "",
            [var one] => $"; the nearest is {one}",
            _ => $"; the nearest are {string.Join(", ", nearest)}",
        };
    }

    // Only a message needs every class: a name is otherwise looked up alone.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Content names only the classes of the assemblies "
        + "that it is offered, which are our own and kept whole.")]
    private static IEnumerable<string> NamesOf(Type baseType) =>
        from source in _sources
        from type in source.Assembly.GetTypes()
        where !type.IsNested && !type.IsGenericType
        let name = source.Namespaces.Contains(type.Namespace) ? type.Name : type.FullName!
        where Find(name, baseType) == type
        select name;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Content names only the classes of the assemblies "
        + "that it is offered, which are our own and kept whole.")]
    private static Type? Search(string name, Type baseType)
    {
        if (name.Length == 0 || name.AsSpan().ContainsAny(",[]*&\\"))
            return null;

        foreach (var (assembly, namespaces) in _sources)
        {
            foreach (string space in namespaces)
            {
                if (Fits(assembly.GetType($"{space}.{name}")) is { } inside)
                    return inside;
            }
            if (Fits(assembly.GetType(name)) is { } full)
                return full;
        }
        return null;

        Type? Fits(Type? type) => type is { IsAbstract: false } && type.IsAssignableTo(baseType) ? type : null;
    }
}
