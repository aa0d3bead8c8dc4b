using Microsoft.CodeAnalysis;

namespace Kiln.Lua.Generator;

/// <summary>
/// The members of the class library that are known to run no code of ours, listed one by one; every other member of the
/// library is taken to reach scripts. Each listed member only computes, counts, copies or holds what it is given: none calls a
/// virtual member of its items or anything handed in. An overload that takes a delegate, an interface or an object is refused
/// all the same, since code of ours could come in through it.
/// </summary>
internal static class Library
{
    /// <summary>Member names as the compiler knows them: ".ctor", "get_Count", "op_Multiply".</summary>
    private static readonly Dictionary<string, HashSet<string>> Inert = new()
    {
        ["System.Object"] = [".ctor", "GetType", "ReferenceEquals"],
        ["System.ValueType"] = [".ctor"],
        ["System.Math"] = ["Abs", "Ceiling", "Clamp", "Floor", "Max", "Min", "Round", "Sign", "Sqrt", "Truncate"],
        ["System.MathF"] =
        [
            "Abs", "Acos", "Asin", "Atan", "Atan2", "Ceiling", "Cos", "Exp", "Floor", "Log", "Log2", "Max", "Min", "Pow", "Round",
            "Sign", "Sin", "SinCos", "Sqrt", "Tan", "Truncate",
        ],
        ["System.Char"] =
        [
            "IsAsciiDigit", "IsAsciiLetterOrDigit", "IsDigit", "IsHighSurrogate", "IsLetter", "IsLetterOrDigit", "IsLowSurrogate",
            "IsSurrogate", "IsWhiteSpace", "ToLowerInvariant", "ToUpperInvariant",
        ],
        ["System.Double"] = ["IsFinite", "IsInfinity", "IsInteger", "IsNaN"],
        ["System.Single"] = ["DegreesToRadians", "IsFinite", "IsInfinity", "IsNaN", "Lerp", "RadiansToDegrees"],
        ["System.String"] =
        [
            ".ctor", "Contains", "EndsWith", "get_Chars", "get_Length", "IndexOf", "Insert", "IsNullOrEmpty", "Replace", "Split",
            "StartsWith", "Substring", "ToLowerInvariant", "ToUpperInvariant", "Trim", "TrimEnd", "TrimStart",
        ],
        ["System.Nullable<T>"] = [".ctor", "get_HasValue", "get_Value", "GetValueOrDefault"],
        ["System.Span<T>"] =
        [
            ".ctor", "Clear", "CopyTo", "Fill", "get_IsEmpty", "get_Item", "get_Length", "GetEnumerator", "op_Implicit", "Slice",
            "ToArray",
        ],
        ["System.ReadOnlySpan<T>"] =
            [".ctor", "CopyTo", "get_IsEmpty", "get_Item", "get_Length", "GetEnumerator", "op_Implicit", "Slice", "ToArray"],
        ["System.Span<T>.Enumerator"] = ["get_Current", "MoveNext"],
        ["System.ReadOnlySpan<T>.Enumerator"] = ["get_Current", "MoveNext"],
        ["System.MemoryExtensions"] = ["AsMemory", "AsSpan", "Reverse"],
        ["System.Runtime.InteropServices.CollectionsMarshal"] = ["AsSpan", "SetCount"],
        ["System.Runtime.InteropServices.MemoryMarshal"] = ["AsBytes", "Cast"],
        ["System.Numerics.Vector3"] = [".ctor", "Transform"],
        ["System.Numerics.Quaternion"] = [".ctor", "CreateFromYawPitchRoll", "op_Multiply", "Slerp"],
        ["System.Numerics.Matrix3x2"] = [".ctor", "get_Identity", "GetDeterminant", "op_Multiply"],
        ["System.Numerics.Matrix4x4"] =
        [
            "CreateFromQuaternion", "CreateScale", "CreateTranslation", "get_Identity", "Invert", "op_Equality", "op_Multiply",
            "set_Translation",
        ],
        ["System.Collections.Generic.List<T>"] =
        [
            ".ctor", "Add", "Clear", "get_Count", "get_Item", "GetEnumerator", "Insert", "RemoveAt", "RemoveRange", "set_Item",
            "ToArray",
        ],
        ["System.Collections.Generic.List<T>.Enumerator"] = ["Dispose", "get_Current", "MoveNext"],
        ["System.Collections.Generic.Dictionary<TKey, TValue>"] = [".ctor", "Clear", "get_Count", "GetEnumerator"],
        ["System.Collections.Generic.HashSet<T>"] = [".ctor", "Clear", "get_Count", "GetEnumerator"],
        ["System.Collections.Generic.Stack<T>"] = [".ctor", "Clear", "get_Count", "Peek", "Pop", "Push", "TryPop"],
        ["System.Collections.Generic.Queue<T>"] = [".ctor", "Clear", "Dequeue", "Enqueue", "get_Count", "TryDequeue"],
        ["System.Threading.Interlocked"] = ["Add", "CompareExchange", "Decrement", "Exchange", "Increment"],
        ["System.Exception"] = [".ctor"],
        ["System.ArgumentException"] = [".ctor"],
        ["System.ArgumentNullException"] = [".ctor"],
        ["System.ArgumentOutOfRangeException"] = [".ctor"],
        ["System.FormatException"] = [".ctor"],
        ["System.IndexOutOfRangeException"] = [".ctor"],
        ["System.InvalidOperationException"] = [".ctor"],
        ["System.MissingMethodException"] = [".ctor"],
        ["System.NotSupportedException"] = [".ctor"],
        ["System.IO.InvalidDataException"] = [".ctor"],
    };

    /// <summary>
    /// Members that compare or hash their items. The library's own comparing is safe only for items of the library's plain
    /// kinds; for a type of ours it calls that type's own equality, hash or order, which may run anything.
    /// </summary>
    private static readonly Dictionary<string, HashSet<string>> Comparing = new()
    {
        ["System.MemoryExtensions"] =
        [
            "BinarySearch", "Contains", "ContainsAnyExceptInRange", "EndsWith", "IndexOf", "LastIndexOf", "SequenceEqual", "Sort",
            "StartsWith",
        ],
        ["System.Collections.Generic.List<T>"] = ["BinarySearch", "Contains", "IndexOf", "LastIndexOf", "Remove", "Sort"],
        ["System.Collections.Generic.Dictionary<TKey, TValue>"] =
            ["Add", "ContainsKey", "get_Item", "Remove", "set_Item", "TryAdd", "TryGetValue"],
        ["System.Collections.Generic.HashSet<T>"] = ["Add", "Contains", "Remove"],
    };

    private static readonly SymbolDisplayFormat TypeName = new(
        typeQualificationStyle: SymbolDisplayTypeQualificationStyle.NameAndContainingTypesAndNamespaces,
        genericsOptions: SymbolDisplayGenericsOptions.IncludeTypeParameters);

    /// <summary>Whether the member, called with these type arguments, can never run code of ours.</summary>
    public static bool IsLeaf(IMethodSymbol method)
    {
        string type = method.ContainingType.OriginalDefinition.ToDisplayString(TypeName);
        bool isListed = Inert.TryGetValue(type, out HashSet<string>? inert) && inert.Contains(method.Name);
        bool compares = !isListed
            && Comparing.TryGetValue(type, out HashSet<string>? comparing) && comparing.Contains(method.Name);
        if (!(isListed || compares) || method.Parameters.Any(parameter => !IsInert(parameter.Type)))
            return false;
        return !compares || ItemsOf(method).All(IsPlainItem);
    }

    /// <summary>What a comparing member compares: its collection's items (a dictionary's keys), and its type arguments.</summary>
    private static IEnumerable<ITypeSymbol> ItemsOf(IMethodSymbol method) =>
        method.ContainingType.TypeArguments.Take(1).Concat(method.TypeArguments);

    private static bool IsPlainItem(ITypeSymbol item) =>
        item.SpecialType is >= SpecialType.System_Boolean and <= SpecialType.System_String || item.TypeKind == TypeKind.Enum;

    /// <summary>A parameter through which no code of ours can be handed in.</summary>
    private static bool IsInert(ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => IsInert(array.ElementType),
        ITypeParameterSymbol => true,
        INamedTypeSymbol { TypeKind: TypeKind.Delegate or TypeKind.Interface } => false,
        INamedTypeSymbol { SpecialType: SpecialType.System_Object } => false,
        INamedTypeSymbol { IsGenericType: true } generic => generic.TypeArguments.All(IsInert),
        _ => true,
    };
}
