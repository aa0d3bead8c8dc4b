using Microsoft.CodeAnalysis;

namespace Kiln.Lua.Generator;

/// <summary>
/// The members of the class library that cannot run code of ours: arithmetic, text and the plain work of collections. A member
/// that takes a delegate, an interface or an object may call back, and so may one that compares or hashes items of ours.
/// </summary>
internal static class Library
{
    private static readonly HashSet<string> Closed =
    [
        "System.Math", "System.MathF", "System.Object", "System.ValueType", "System.Nullable<T>",
        "System.Span<T>", "System.ReadOnlySpan<T>", "System.Span<T>.Enumerator", "System.ReadOnlySpan<T>.Enumerator",
        "System.MemoryExtensions", "System.Runtime.InteropServices.CollectionsMarshal",
        "System.Runtime.InteropServices.MemoryMarshal", "System.Runtime.CompilerServices.Unsafe",
        "System.Numerics.Vector2", "System.Numerics.Vector3", "System.Numerics.Vector4", "System.Numerics.Quaternion",
        "System.Numerics.Matrix3x2", "System.Numerics.Matrix4x4", "System.Numerics.Plane", "System.Numerics.BitOperations",
        "System.Collections.Generic.List<T>", "System.Collections.Generic.List<T>.Enumerator",
        "System.Collections.Generic.Dictionary<TKey, TValue>", "System.Collections.Generic.HashSet<T>",
        "System.Collections.Generic.Stack<T>", "System.Collections.Generic.Queue<T>",
        "System.Threading.Interlocked",
    ];

    /// <summary>Members of lists and spans that compare the items, which is safe only for items of the library's own kinds.</summary>
    private static readonly HashSet<string> Comparing = ["Contains", "IndexOf", "LastIndexOf", "Remove", "SequenceEqual"];

    /// <summary>Members of hashed collections that neither hash nor compare.</summary>
    private static readonly HashSet<string> Unhashed = ["get_Count", "Clear", ".ctor", "GetEnumerator"];

    public static bool IsLeaf(IMethodSymbol method)
    {
        INamedTypeSymbol type = method.ContainingType.OriginalDefinition;
        string name = type.ToDisplayString();
        bool isException = method.MethodKind == MethodKind.Constructor && IsException(type);
        bool isKnown = Closed.Contains(name) || IsPrimitive(type) || type.SpecialType == SpecialType.System_String || isException;
        if (!isKnown || method.Parameters.Any(parameter => !IsInert(parameter.Type)))
            return false;

        // An object's own members that are virtual are left to the analysis of the override.
        if (type.SpecialType is SpecialType.System_Object or SpecialType.System_ValueType)
            return method.MethodKind == MethodKind.Constructor || method.Name is "ReferenceEquals" or "GetType";

        bool isHashed = name.Contains("Dictionary") || name.Contains("HashSet");
        bool compares = isHashed ? !Unhashed.Contains(method.Name) : Comparing.Contains(method.Name);
        return !compares || method.ContainingType.TypeArguments.Concat(method.TypeArguments).All(IsPlainItem);
    }

    private static bool IsPlainItem(ITypeSymbol item) =>
        IsPrimitive(item) || item.TypeKind == TypeKind.Enum || item.SpecialType == SpecialType.System_String;

    private static bool IsException(INamedTypeSymbol? type)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.ToDisplayString() == "System.Exception")
                return true;
        }

        return false;
    }

    private static bool IsPrimitive(ITypeSymbol type) =>
        type.SpecialType is >= SpecialType.System_Boolean and <= SpecialType.System_Double or SpecialType.System_Decimal;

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
