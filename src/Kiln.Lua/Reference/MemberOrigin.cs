using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kiln.Lua;

/// <summary>
/// Finds the C# member behind what scripts see, for the reference and for messages: a function's overload has only its
/// parameter types, and a variable only its name.
/// </summary>
internal static class MemberOrigin
{
    private const BindingFlags Own =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Lazy<ILookup<(Type, string), MethodInfo>> Extensions = new(FindExtensions);

    /// <summary>The method or constructor that the overload calls; null for one that the binding makes up itself.</summary>
    public static MethodBase? Of(ScriptClass owner, string name, Overload overload)
    {
        Type type = owner.ReflectedType();
        if (name == ScriptFunction.Constructor)
        {
            return overload.IsStatic
                ? type.GetConstructors().FirstOrDefault(constructor => Takes(constructor, overload.Parameters))
                : null;
        }

        // A plain loop over the lineage, through which trimming sees that each base keeps what a script sees of it.
        for (Type? each = type; each is not null; each = each.BaseType)
        {
            if (OwnMethod(each, name, overload) is { } own)
                return own;
        }
        return overload.IsStatic ? null : Extensions.Value[(type, name)]
            .FirstOrDefault(extension => Takes(extension, overload.Parameters, skip: 1));
    }

    /// <summary>The field or property behind a variable or an event.</summary>
    public static MemberInfo? Of(ScriptClass owner, ScriptValueMember variable)
    {
        for (Type? each = owner.ReflectedType(); each is not null; each = each.BaseType)
        {
            const MemberTypes Values = MemberTypes.Field | MemberTypes.Property | MemberTypes.Event;
            if (each.GetMember(variable.Name, Values, Own) is [var found, ..])
                return found;
        }
        return null;
    }

    /// <summary>The parameters that a script passes: neither the extended object nor the outs.</summary>
    public static IEnumerable<ParameterInfo> Passed(MethodBase method) =>
        method.GetParameters().Skip(IsExtension(method) ? 1 : 0).Where(parameter => !IsOut(parameter));

    public static bool IsExtension(MethodBase method) => method.IsStatic && method.IsDefined(typeof(ExtensionAttribute));

    public static bool IsOut(ParameterInfo parameter) => parameter is { IsOut: true, ParameterType.IsByRef: true };

    // The class library's own extensions are never bound.
    private static bool IsLibrary(Assembly assembly) =>
        assembly.GetName().Name is "mscorlib" or "netstandard" || assembly.GetName().Name!.StartsWith("System.", StringComparison.Ordinal)
        || assembly.GetName().Name!.StartsWith("Microsoft.", StringComparison.Ordinal);

    /// <summary>
    /// The type's own method that the overload calls. An indexer is bound as get_Item and set_Item whatever its accessors
    /// are called.
    /// </summary>
    private static MethodInfo? OwnMethod(
        [DynamicallyAccessedMembers(ReflectedMembers.Shown)] Type type, string name, Overload overload)
    {
        PropertyInfo[] indexers = name is ScriptFunction.GetItem or ScriptFunction.SetItem
            ? [.. type.GetProperties(Own).Where(property => property.GetIndexParameters().Length > 0)]
            : [];
        IEnumerable<MethodInfo> accessors = indexers
            .Select(property => name == ScriptFunction.GetItem ? property.GetMethod : property.SetMethod).OfType<MethodInfo>();
        return type.GetMethods(Own).Concat(accessors).FirstOrDefault(method =>
            (NameOf(method) == name || IsAccessorOf(indexers, method)) && method.IsStatic == overload.IsStatic
            && !method.IsGenericMethodDefinition && Takes(method, overload.Parameters));
    }

    private static bool IsAccessorOf(PropertyInfo[] properties, MethodInfo method) => method.IsSpecialName
        && properties.Any(property => property.GetMethod == method || property.SetMethod == method);

    private static string NameOf(MethodInfo method) => method.GetCustomAttribute<ScriptNameAttribute>()?.Name ?? method.Name;

    private static bool Takes(MethodBase method, IReadOnlyList<Type> passed, int skip = 0) =>
        method.GetParameters().Skip(skip).Where(parameter => !IsOut(parameter))
            .Select(parameter => parameter.ParameterType.IsByRef ? parameter.ParameterType.GetElementType()! : parameter.ParameterType)
            .SequenceEqual(passed);

    /// <summary>
    /// Extension methods are bound as methods of the type that they extend. This runs only for a reference or a message.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only our own assemblies bind extensions, and they "
        + "are kept whole; the class library's are passed over.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "As above: the extensions are in our own classes.")]
    private static ILookup<(Type, string), MethodInfo> FindExtensions() => AppDomain.CurrentDomain.GetAssemblies()
        .Where(assembly => !assembly.IsDynamic && assembly.IsDefined(typeof(ExtensionAttribute)) && !IsLibrary(assembly))
        .SelectMany(assembly => assembly.GetExportedTypes())
        .Where(type => type is { IsAbstract: true, IsSealed: true } && type.IsDefined(typeof(ExtensionAttribute)))
        .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .Where(method => method.IsDefined(typeof(ExtensionAttribute)) && method.GetParameters().Length > 0)
        .ToLookup(method => (method.GetParameters()[0].ParameterType, method.Name));
}
