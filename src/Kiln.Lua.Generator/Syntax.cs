using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace Kiln.Lua.Generator;

/// <summary>Small pieces of C# text.</summary>
internal static class Syntax
{
    public static string Name(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    public static string Read(ITypeSymbol type, int index) => $"stack.Read<{Name(type)}>({index})";

    /// <summary>
    /// Reads the value for a parameter or variable. The engine trusts its nullable annotations, so nil is refused here; the
    /// framework decides member by member what nil means.
    /// </summary>
    public static string Read(ISymbol target, ITypeSymbol type, int index) =>
        target.ContainingAssembly.Name == "Kiln"
        && type is { IsReferenceType: true, NullableAnnotation: NullableAnnotation.NotAnnotated }
        && !Visibility.AllowsNull(target)
            ? $"stack.ReadPresent<{Name(type)}>({index}, \"{target.Name}\")"
            : Read(type, index);

    public static string Push(ITypeSymbol type, string value) => $"stack.Push<{Name(type)}>({value})";

    /// <summary>What a member is reached through. A struct is changed inside its box.</summary>
    public static string Target(ISymbol member) => member switch
    {
        { IsStatic: true } => Name(member.ContainingType),
        { ContainingType.IsValueType: true } =>
            $"global::System.Runtime.CompilerServices.Unsafe.Unbox<{Name(member.ContainingType)}>(self)",
        _ => $"(({Name(member.ContainingType)})self)",
    };

    public static string DefaultOf(IParameterSymbol parameter)
    {
        string type = Name(parameter.Type);
        return parameter.ExplicitDefaultValue switch
        {
            null => $"default({type})",
            float single => $"({type})({Real(single)})",
            double real => $"({type})({Real(real)})",
            var value => $"({type})({SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false)})",
        };
    }

    private static string Real(double value) =>
        double.IsNaN(value) ? "double.NaN"
        : double.IsInfinity(value) ? $"double.{(value > 0 ? "Positive" : "Negative")}Infinity"
        : value.ToString("R", System.Globalization.CultureInfo.InvariantCulture) + "d";
}
