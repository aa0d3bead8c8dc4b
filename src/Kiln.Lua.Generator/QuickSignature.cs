using Microsoft.CodeAnalysis;

namespace Kiln.Lua.Generator;

/// <summary>
/// Members whose arguments and result are numbers, flags and vectors. Scripts pass these through a cell of numbers in place of
/// the Lua stack: a scalar takes one slot and a vector one for each field. A variable is read as a call of no arguments and
/// assigned as one of one.
/// </summary>
internal static class QuickSignature
{
    /// <summary>Whether the type is a number, a flag or a vector, as a leaf variable may hold.</summary>
    public static bool IsPlain(ITypeSymbol type) =>
        type.SpecialType is SpecialType.System_Single or SpecialType.System_Double or SpecialType.System_Int32
            or SpecialType.System_Byte or SpecialType.System_Boolean
        || FieldsOf(type) is not null;

    /// <summary>The statement of a cell body for the method, or null when it cannot take one.</summary>
    /// <param name="call">Puts the arguments' expressions together to the expression that does the work.</param>
    public static string? Body(IMethodSymbol method, Func<IReadOnlyList<string>, string> call)
    {
        bool isStatic = method.IsStatic && method.ReducedFrom is null;
        if (method.IsGenericMethod || method.ReducedFrom is not null || (!isStatic && method.ContainingType.IsValueType)
            || method.MethodKind != MethodKind.Ordinary)
            return null;

        var arguments = new List<string>();
        int slot = 0;
        foreach (IParameterSymbol parameter in method.Parameters)
        {
            if (parameter is not { RefKind: RefKind.None, IsParams: false, HasExplicitDefaultValue: false }
                || Read(parameter.Type, ref slot) is not { } argument)
                return null;
            arguments.Add(argument);
        }

        if (slot > CallCellSize.Slots)
            return null;
        return method.ReturnsVoid ? call(arguments) : Returns(method.ReturnType, call(arguments));
    }

    /// <summary>The statement that puts the value of an expression into the cell, or null when it cannot be in one.</summary>
    public static string? Returns(ITypeSymbol type, string work)
    {
        if (IsScalar(type))
            return type.SpecialType == SpecialType.System_Boolean ? $"cell.Return(0, {work} ? 1 : 0)" : $"cell.Return(0, {work})";
        if (FieldsOf(type) is not { } fields)
            return null;
        string returns = string.Concat(fields.Select((field, i) => $" cell.Return({i}, result.@{field.Name});"));
        return $"{{ var result = {work};{returns} }}";
    }

    private static bool IsScalar(ITypeSymbol type) =>
        type.SpecialType is SpecialType.System_Single or SpecialType.System_Double or SpecialType.System_Int32
            or SpecialType.System_Byte or SpecialType.System_Boolean;

    /// <summary>The expression that reads a value from the cell, starting at a slot, or null when it cannot be in one.</summary>
    public static string? Read(ITypeSymbol type, ref int slot)
    {
        string? read = type.SpecialType switch
        {
            SpecialType.System_Int32 => $"cell.Int({slot})",
            SpecialType.System_Byte => $"cell.Byte({slot})",
            SpecialType.System_Single => $"cell.Single({slot})",
            SpecialType.System_Double => $"cell.Double({slot})",
            SpecialType.System_Boolean => $"cell.Flag({slot})",
            _ => null,
        };
        if (read is not null)
        {
            slot++;
            return read;
        }

        if (FieldsOf(type) is not { } fields)
            return null;
        string fieldType = Syntax.Name(fields[0].Type);
        int first = slot;
        slot += fields.Count;
        return $"new {Syntax.Name(type)} {{ {string.Join(", ",
            fields.Select((field, i) => $"@{field.Name} = cell.Field<{fieldType}>({first + i})"))} }}";
    }

    /// <summary>
    /// The fields of a struct that scripts hold as a table: two to four public, writable numbers of one type, in their order.
    /// </summary>
    private static IReadOnlyList<IFieldSymbol>? FieldsOf(ITypeSymbol type)
    {
        if (type is not INamedTypeSymbol { TypeKind: TypeKind.Struct, IsGenericType: false } named
            || named.SpecialType != SpecialType.None
            || named.GetAttributes().Any(mark => mark.AttributeClass?.Name == "StructLayoutAttribute"))
            return null;

        IFieldSymbol[] fields = [.. named.GetMembers().OfType<IFieldSymbol>().Where(field => !field.IsStatic && !field.IsConst)];
        if (fields.Length is < 2 or > 4)
            return null;
        ITypeSymbol fieldType = fields[0].Type;
        bool isPlain = fieldType.SpecialType is SpecialType.System_Single or SpecialType.System_Double
            or SpecialType.System_Int32 or SpecialType.System_Byte;
        return isPlain && fields.All(field => field is { DeclaredAccessibility: Accessibility.Public, IsReadOnly: false }
            && SymbolEqualityComparer.Default.Equals(field.Type, fieldType))
            ? fields
            : null;
    }
}
