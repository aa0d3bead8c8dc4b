/*
 * Runs inside the compiler: for each marked symbol, Listed collects the types named in its
 * attribute, CatalogWriter turns them into source text, and that text joins the compilation.
 */
using Microsoft.CodeAnalysis;

namespace Kiln.Lua.Generator;

/// <summary>Writes the script bindings for each class that carries a <c>[ScriptTypes]</c> list.</summary>
[Generator]
public sealed class BindingGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        // Only strings leave this step. They compare by value, so unchanged text need not be added
        // again.
        IncrementalValuesProvider<(string Name, string Source)> catalogs = context.SyntaxProvider.ForAttributeWithMetadataName(
            "Kiln.Lua.ScriptTypesAttribute",
            static (_, _) => true,
            static (target, _) =>
                (target.TargetSymbol.Name, CatalogWriter.Write(target.TargetSymbol, Listed(target.Attributes[0]),
                    new LeafAnalysis(target.SemanticModel.Compilation), target.SemanticModel.Compilation)));

        // AddSource refuses a repeated name, so marked classes need distinct simple names.
        context.RegisterSourceOutput(catalogs,
            static (output, catalog) => output.AddSource($"{catalog.Name}.g.cs", catalog.Source));
    }

    /// <summary>
    /// Null arrays are skipped because their Values cannot be enumerated; OfType drops null entries
    /// and array types.
    /// </summary>
    private static TypeList Listed(AttributeData attribute) => new(attribute.ConstructorArguments
        .Where(list => list is { Kind: TypedConstantKind.Array, IsNull: false })
        .SelectMany(list => list.Values)
        .Select(entry => entry.Value)
        .OfType<INamedTypeSymbol>());
}
