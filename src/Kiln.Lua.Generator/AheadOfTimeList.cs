using Microsoft.CodeAnalysis;

namespace Kiln.Lua.Generator;

/// <summary>
/// The generic converters that the listed classes' members need, as calls to <c>Kiln.Lua.AheadOfTime</c>: a program compiled
/// ahead of time has code for a generic class over a value type only where something names it. The runtime decides which
/// converter a type gets; this list only has to hold it, so where the rules could go either way it names both.
/// </summary>
/// <remarks>
/// A listed member may hand out an object of a class that no list names, such as a dictionary or an event's arguments.
/// Scripts reach that class's members by reflection, so the list also names what those members need, and asks trimming to
/// keep them. It goes no further: what those members hand out in turn shows what trimming kept of it. So does what the
/// class library's listed classes hand out, but for collections and the arguments of events: assemblies, streams and
/// readers are theirs to use, not a game's.
/// </remarks>
internal sealed class AheadOfTimeList
{
    private const string Door = "global::Kiln.Lua.AheadOfTime";
    private const int MostDelegateParameters = 7;

    private static readonly string[] Sequences =
    [
        "System.Collections.Generic.List<T>", "System.Collections.Generic.IList<T>", "System.Collections.Generic.ICollection<T>",
        "System.Collections.Generic.IEnumerable<T>", "System.Collections.Generic.IReadOnlyList<T>",
        "System.Collections.Generic.IReadOnlyCollection<T>",
    ];

    private static readonly string[] Maps =
    [
        "System.Collections.Generic.Dictionary<TKey, TValue>", "System.Collections.Generic.IDictionary<TKey, TValue>",
        "System.Collections.Generic.IReadOnlyDictionary<TKey, TValue>",
    ];

    // The runtime also looks for a struct's conversions on these, besides the struct itself.
    private static readonly string[] Convertible = ["Kiln.Vector2", "Kiln.Vector3", "Kiln.Vector4", "Kiln.Color"];

    private readonly HashSet<ITypeSymbol> _seen = new(SymbolEqualityComparer.Default);
    private readonly HashSet<ITypeSymbol> _listed;
    private readonly List<INamedTypeSymbol> _reached = [];
    private bool _walksLibrary;
    private int _delegateDepth;
    private readonly List<string> _calls = [];
    private readonly HashSet<string> _called = [];
    private readonly INamedTypeSymbol[] _convertible;

    public AheadOfTimeList(Compilation compilation, TypeList list)
    {
        _convertible = [.. Convertible.Select(compilation.GetTypeByMetadataName).OfType<INamedTypeSymbol>()];
        _listed = new HashSet<ITypeSymbol>(list.Types, SymbolEqualityComparer.Default);
        foreach (INamedTypeSymbol type in list.Types)
        {
            Add(type);
            _walksLibrary = CatalogWriter.ReflectionOf(type) == "Reflect";
            foreach (ISymbol member in CatalogWriter.ReflectionOf(type) is not null ? Reflected(type) : Generated(list, type))
                AddMember(member);
            foreach (IMethodSymbol extension in list.ExtensionsOf(type))
                AddMember(extension);
        }

        _walksLibrary = false;
        foreach (INamedTypeSymbol reached in _reached.ToArray())
        {
            Call("Reached", reached);
            foreach (ISymbol member in Reflected(reached).Concat(reached.AllInterfaces.SelectMany(contract => contract.GetMembers())))
                AddMember(member);
        }
    }

    public IReadOnlyList<string> Calls => _calls;

    private static IEnumerable<ISymbol> Generated(TypeList list, INamedTypeSymbol type) =>
        list.Lineage(type).SelectMany(owner => owner.GetMembers()).Where(Visibility.IsShown);

    /// <summary>What reflection shows at run time: every public member, of the class and of each of its bases.</summary>
    private static IEnumerable<ISymbol> Reflected(INamedTypeSymbol type)
    {
        for (INamedTypeSymbol? owner = type; owner is not null; owner = owner.BaseType)
        {
            foreach (ISymbol member in owner.GetMembers())
            {
                if (member.DeclaredAccessibility == Accessibility.Public && !Visibility.IsMarked(member, Visibility.NoScript))
                    yield return member;
            }
        }
    }

    private void AddMember(ISymbol member)
    {
        switch (member)
        {
            case IMethodSymbol { IsGenericMethod: false } method:
                Add(method.ReturnType);
                foreach (IParameterSymbol parameter in method.Parameters)
                    Add(parameter.Type);
                break;
            case IPropertySymbol property:
                Add(property.Type);
                foreach (IParameterSymbol parameter in property.Parameters)
                    Add(parameter.Type);
                break;
            case IFieldSymbol field:
                Add(field.Type);
                break;
            case IEventSymbol raised:
                Add(raised.Type);
                break;
        }
    }

    private void Add(ITypeSymbol type)
    {
        if (type.SpecialType == SpecialType.System_Void || !Visibility.CanCross(type) || IsOpen(type) || !_seen.Add(type))
            return;

        if (type is INamedTypeSymbol { IsGenericType: true } closed)
        {
            foreach (ITypeSymbol argument in closed.TypeArguments)
                Add(argument);
        }

        if (type is INamedTypeSymbol named && IsReachedByReflection(named)
            && (!_walksLibrary || named.IsGenericType || _delegateDepth > 0))
            _reached.Add(named);

        switch (type)
        {
            case IArrayTypeSymbol { Rank: 1 } array:
                Add(array.ElementType);
                Call("Sequence", type, array.ElementType);
                break;
            case INamedTypeSymbol { TypeKind: TypeKind.Enum } enumeration:
                Call("Enum", enumeration);
                break;
            case INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable:
                Call("Nullable", nullable.TypeArguments[0]);
                break;
            case INamedTypeSymbol { TypeKind: TypeKind.Struct } value when !HasConverterOfItsOwn(value):
                AddStruct(value);
                break;
            case INamedTypeSymbol { TypeKind: TypeKind.Delegate, DelegateInvokeMethod: { } invoke }:
                AddDelegate(invoke);
                break;
            case INamedTypeSymbol { IsGenericType: true } generic:
                string definition = generic.OriginalDefinition.ToDisplayString();
                if (Sequences.Contains(definition))
                    Call("Sequence", generic, generic.TypeArguments[0]);
                else if (Maps.Contains(definition))
                    Call("Map", generic, generic.TypeArguments[0], generic.TypeArguments[1]);
                break;
        }
    }

    private void AddStruct(INamedTypeSymbol type)
    {
        Call("Struct", type);
        var fields = type.GetMembers().OfType<IFieldSymbol>().Where(field => !field.IsStatic).ToList();
        if (fields.Count is >= 2 and <= 4 && IsVectorField(fields[0].Type)
            && fields.All(field => field.DeclaredAccessibility == Accessibility.Public && !field.IsReadOnly
                && SymbolEqualityComparer.Default.Equals(field.Type, fields[0].Type)))
            Call("Vector", type, fields[0].Type);

        IEnumerable<IMethodSymbol> conversions = _convertible.Append(type).Distinct(SymbolEqualityComparer.Default)
            .OfType<INamedTypeSymbol>()
            .SelectMany(owner => owner.GetMembers("op_Implicit").OfType<IMethodSymbol>())
            .Where(conversion => conversion.DeclaredAccessibility == Accessibility.Public
                && SymbolEqualityComparer.Default.Equals(conversion.ReturnType, type)
                && conversion.Parameters.Length == 1 && conversion.Parameters[0].RefKind == RefKind.None
                && Visibility.CanCross(conversion.Parameters[0].Type));
        foreach (IMethodSymbol conversion in conversions)
        {
            Add(conversion.Parameters[0].Type);
            Call("Conversion", type, conversion.Parameters[0].Type);
        }
    }

    private void AddDelegate(IMethodSymbol invoke)
    {
        if (invoke.Parameters.Length > MostDelegateParameters || invoke.Parameters.Any(parameter => parameter.RefKind != RefKind.None)
            || invoke.ReturnsByRef || invoke.ReturnsByRefReadonly)
            return;

        var types = invoke.Parameters.Select(parameter => parameter.Type).ToList();
        _delegateDepth++;
        foreach (ITypeSymbol part in types)
            Add(part);
        _delegateDepth--;
        if (invoke.ReturnsVoid)
        {
            Call("Tell", [.. types]);
            return;
        }

        Add(invoke.ReturnType);
        Call("Ask", [.. types, invoke.ReturnType]);
    }

    private void Call(string door, params ITypeSymbol[] arguments)
    {
        string call = arguments.Length == 0
            ? $"{Door}.{door}();"
            : $"{Door}.{door}<{string.Join(", ", arguments.Select(Syntax.Name))}>();";
        if (_called.Add(call))
            _calls.Add(call);
    }

    /// <summary>
    /// Whether scripts find the members of an object of this type by reflection: a class, struct or interface that no list
    /// names, unless its assembly shows scripts only what it lists.
    /// </summary>
    private bool IsReachedByReflection(INamedTypeSymbol type) =>
        type is { TypeKind: TypeKind.Class or TypeKind.Struct or TypeKind.Interface, SpecialType: SpecialType.None }
        && type.OriginalDefinition.SpecialType != SpecialType.System_Nullable_T && !_listed.Contains(type) && IsPublic(type) && !HasConverterOfItsOwn(type)
        && !(HasAttribute(type.ContainingAssembly, "ListedTypesOnlyAttribute") && !HasAttribute(type, "ScriptRecordAttribute"));

    private static bool IsPublic(INamedTypeSymbol type) =>
        type.DeclaredAccessibility == Accessibility.Public && (type.ContainingType is not { } outer || IsPublic(outer));

    private static bool HasAttribute(ISymbol symbol, string name) =>
        symbol.GetAttributes().Any(mark => mark.AttributeClass?.Name == name);

    /// <summary>Numbers, flags and characters have converters that need no naming.</summary>
    private static bool HasConverterOfItsOwn(INamedTypeSymbol type) => type.SpecialType is SpecialType.System_Boolean
        or SpecialType.System_Char or SpecialType.System_Single or SpecialType.System_Double or SpecialType.System_Decimal
        or SpecialType.System_IntPtr or SpecialType.System_UIntPtr || IsVectorField(type);

    private static bool IsVectorField(ITypeSymbol type) => type.SpecialType is SpecialType.System_Single
        or SpecialType.System_Double or SpecialType.System_Int32 or SpecialType.System_UInt32 or SpecialType.System_Int64
        or SpecialType.System_UInt64 or SpecialType.System_Int16 or SpecialType.System_UInt16 or SpecialType.System_Byte
        or SpecialType.System_SByte;

    /// <summary>Whether the type still has type parameters in it, as a member of a generic class may.</summary>
    private static bool IsOpen(ITypeSymbol type) => type switch
    {
        ITypeParameterSymbol => true,
        IArrayTypeSymbol array => IsOpen(array.ElementType),
        INamedTypeSymbol { TypeKind: TypeKind.Error } => true,
        INamedTypeSymbol named => named.TypeArguments.Any(IsOpen) || (named.ContainingType is { } outer && IsOpen(outer)),
        _ => true,
    };
}
