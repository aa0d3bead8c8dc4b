using Microsoft.CodeAnalysis;

namespace Kiln.Lua.Generator;

/// <summary>The types to bind: those in the list, each once, followed by the public types nested in them.</summary>
internal sealed class TypeList
{
    private readonly List<INamedTypeSymbol> _types = [];
    private readonly HashSet<ISymbol> _known = new(SymbolEqualityComparer.Default);
    private readonly ILookup<ISymbol?, IMethodSymbol> _extensions;

    public TypeList(IEnumerable<INamedTypeSymbol> listed)
    {
        foreach (INamedTypeSymbol type in listed)
            Add(type);
        for (int i = 0; i < _types.Count; i++)
        {
            foreach (INamedTypeSymbol nested in _types[i].GetTypeMembers().Where(Visibility.IsShown))
                Add(nested);
        }

        _extensions = _types
            .Where(type => type.IsStatic)
            .SelectMany(type => type.GetMembers().OfType<IMethodSymbol>())
            .Where(method => method.IsExtensionMethod && Visibility.IsCallable(method))
            .Where(method => method.Parameters[0].RefKind == RefKind.None)
            .ToLookup(method => (ISymbol?)method.Parameters[0].Type, SymbolEqualityComparer.Default);
    }

    public IReadOnlyList<INamedTypeSymbol> Types => _types;

    /// <summary>The listed classes' extension methods for exactly this type.</summary>
    public IEnumerable<IMethodSymbol> ExtensionsOf(INamedTypeSymbol type) => _extensions[type];

    /// <summary>The type, then the bases whose members it shows because scripts do not see them by themselves.</summary>
    public IEnumerable<INamedTypeSymbol> Lineage(INamedTypeSymbol type)
    {
        yield return type;
        for (INamedTypeSymbol? parent = type.BaseType; parent is { SpecialType: SpecialType.None }; parent = parent.BaseType)
        {
            if (_known.Contains(parent))
                yield break;
            if (!Visibility.IsMarked(parent, Visibility.NoScript))
                yield return parent;
        }
    }

    // A generic type has no name for scripts to write. Its objects show their members by reflection.
    private void Add(INamedTypeSymbol type)
    {
        if (type is { IsGenericType: false, TypeKind: not TypeKind.Error } && Visibility.CanCross(type) && _known.Add(type))
            _types.Add(type);
    }
}
