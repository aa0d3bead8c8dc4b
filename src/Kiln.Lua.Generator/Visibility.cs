/*
 * Filters symbols for the bindings by accessibility, attributes and signature. IsCallable builds
 * on IsShown for the method and on CanCross for its result and parameters, while TypeList puts the
 * same two questions about types. The checks look only at the symbol handed in and keep no state,
 * so they can be asked in any order.
 */
using Microsoft.CodeAnalysis;

namespace Kiln.Lua.Generator;

/// <summary>Decides what scripts get to see.</summary>
internal static class Visibility
{
    public const string NoScript = "NoScriptAttribute";
    public const string Leaf = "ScriptLeafAttribute";
    public const string LeafWhen = "ScriptLeafWhenAttribute";
    private const string Renamed = "ScriptNameAttribute";

    /// <summary>
    /// Compares the simple class name alone: the namespace plays no part, and an attribute class
    /// derived from the named one does not match.
    /// </summary>
    public static bool IsMarked(ISymbol symbol, string attribute) =>
        symbol.GetAttributes().Any(mark => mark.AttributeClass?.Name == attribute);

    public static string NameOf(IMethodSymbol method) =>
        method.GetAttributes().FirstOrDefault(mark => mark.AttributeClass?.Name == Renamed)
            ?.ConstructorArguments[0].Value as string ?? method.Name;

    public static bool AllowsNull(ISymbol target) =>
        IsMarked(target, "AllowNullAttribute")
        || (target is IPropertySymbol { SetMethod: { } set } && set.Parameters.Any(AllowsNull));

    /// <summary>
    /// GetAttributes leaves out what an overridden member carries, so the last test climbs to the
    /// original: an unmarked override of a NoScript method stays hidden.
    /// </summary>
    public static bool IsShown(ISymbol? symbol) =>
        symbol is { DeclaredAccessibility: Accessibility.Public }
        && symbol is not { IsStatic: true, IsAbstract: true, Kind: not SymbolKind.NamedType }
        && !IsMarked(symbol, NoScript)
        && !IsMarked(symbol, "ObsoleteAttribute")
        && (Overridden(symbol) is not { } original || IsShown(original));

    /// <summary>
    /// Null gives false. A void result passes CanCross, since Roslyn presents void as a named type.
    /// </summary>
    public static bool IsCallable(IMethodSymbol? method) =>
        method is { IsGenericMethod: false, IsVararg: false, IsInitOnly: false }
        && IsShown(method)
        && CanCross(method.ReturnType)
        && method.Parameters.All(parameter => CanCross(parameter.Type));

    /// <summary>Whether values of the type can pass between C# and scripts at all.</summary>
    public static bool CanCross(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => CanCross(array.ElementType),
        INamedTypeSymbol named => named is
        {
            // A ref struct such as Span cannot be boxed. Arrays are judged by their innermost
            // element, so nint[] is refused like nint.
            IsRefLikeType: false,
            SpecialType: not (SpecialType.System_IntPtr or SpecialType.System_UIntPtr),
        },
        _ => false,
    };

    /// <summary>Components are made by adding them to an object, never by a constructor.</summary>
    public static bool CanBeMade(INamedTypeSymbol type) =>
        !type.IsAbstract && !Ancestry(type).Any(ancestor => ancestor.ToDisplayString() == "Kiln.Component")
        && !Ancestry(type).SelectMany(ancestor => ancestor.GetMembers())
            .Any(member => member is IPropertySymbol { IsRequired: true } or IFieldSymbol { IsRequired: true });

    private static IEnumerable<INamedTypeSymbol> Ancestry(INamedTypeSymbol? type)
    {
        for (; type is not null; type = type.BaseType)
            yield return type;
    }

    private static ISymbol? Overridden(ISymbol symbol) => symbol switch
    {
        IMethodSymbol method => method.OverriddenMethod,
        IPropertySymbol property => property.OverriddenProperty,
        _ => null,
    };
}
