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
        Type type = owner.Type;
        if (name == ScriptFunction.Constructor)
        {
            return overload.IsStatic
                ? type.GetConstructors().FirstOrDefault(constructor => Takes(constructor, overload.Parameters))
                : null;
        }

        MethodInfo? own = Lineage(type)
            .SelectMany(each => each.GetMethods(Own).Concat(IndexersOf(each, name)))
            .FirstOrDefault(method => (NameOf(method) == name || IsIndexer(method, name)) && method.IsStatic == overload.IsStatic
                && !method.IsGenericMethodDefinition && Takes(method, overload.Parameters));
        return own ?? (overload.IsStatic ? null : Extensions.Value[(type, name)]
            .FirstOrDefault(extension => Takes(extension, overload.Parameters, skip: 1)));
    }

    /// <summary>The field or property behind a variable or an event.</summary>
    public static MemberInfo? Of(ScriptClass owner, ScriptValueMember variable) => Lineage(owner.Type)
        .SelectMany(each => each.GetMember(variable.Name, MemberTypes.Field | MemberTypes.Property | MemberTypes.Event, Own))
        .FirstOrDefault();

    /// <summary>The parameters that a script passes: neither the extended object nor the outs.</summary>
    public static IEnumerable<ParameterInfo> Passed(MethodBase method) =>
        method.GetParameters().Skip(IsExtension(method) ? 1 : 0).Where(parameter => !IsOut(parameter));

    public static bool IsExtension(MethodBase method) => method.IsStatic && method.IsDefined(typeof(ExtensionAttribute));

    public static bool IsOut(ParameterInfo parameter) => parameter is { IsOut: true, ParameterType.IsByRef: true };

    // The class library's own extensions are never bound.
    private static bool IsLibrary(Assembly assembly) =>
        assembly.GetName().Name is "mscorlib" or "netstandard" || assembly.GetName().Name!.StartsWith("System.", StringComparison.Ordinal)
        || assembly.GetName().Name!.StartsWith("Microsoft.", StringComparison.Ordinal);

    private static IEnumerable<Type> Lineage(Type type)
    {
        for (Type? each = type; each is not null; each = each.BaseType)
            yield return each;
    }

    /// <summary>An indexer is bound as get_Item and set_Item whatever its accessors are called.</summary>
    private static IEnumerable<MethodInfo> IndexersOf(Type type, string name) => name is ScriptFunction.GetItem or ScriptFunction.SetItem
        ? type.GetProperties(Own).Where(property => property.GetIndexParameters().Length > 0)
            .Select(property => name == ScriptFunction.GetItem ? property.GetMethod : property.SetMethod).OfType<MethodInfo>()
        : [];

    private static bool IsIndexer(MethodInfo method, string name) =>
        name is ScriptFunction.GetItem or ScriptFunction.SetItem && method.IsSpecialName
        && method.DeclaringType!.GetProperties(Own).Any(property =>
            property.GetIndexParameters().Length > 0 && (property.GetMethod == method || property.SetMethod == method));

    private static string NameOf(MethodInfo method) => method.GetCustomAttribute<ScriptNameAttribute>()?.Name ?? method.Name;

    private static bool Takes(MethodBase method, IReadOnlyList<Type> passed, int skip = 0) =>
        method.GetParameters().Skip(skip).Where(parameter => !IsOut(parameter))
            .Select(parameter => parameter.ParameterType.IsByRef ? parameter.ParameterType.GetElementType()! : parameter.ParameterType)
            .SequenceEqual(passed);

    /// <summary>
    /// Extension methods are bound as methods of the type that they extend. This runs only for a reference or a message.
    /// </summary>
    private static ILookup<(Type, string), MethodInfo> FindExtensions() => AppDomain.CurrentDomain.GetAssemblies()
        .Where(assembly => !assembly.IsDynamic && assembly.IsDefined(typeof(ExtensionAttribute)) && !IsLibrary(assembly))
        .SelectMany(assembly => assembly.GetExportedTypes())
        .Where(type => type is { IsAbstract: true, IsSealed: true } && type.IsDefined(typeof(ExtensionAttribute)))
        .SelectMany(type => type.GetMethods(BindingFlags.Public | BindingFlags.Static))
        .Where(method => method.IsDefined(typeof(ExtensionAttribute)) && method.GetParameters().Length > 0)
        .ToLookup(method => (method.GetParameters()[0].ParameterType, method.Name));
}
