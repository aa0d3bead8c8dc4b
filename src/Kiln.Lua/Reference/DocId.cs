using System.Reflection;
using System.Text;

namespace Kiln.Lua;

/// <summary>
/// The name by which a documentation file knows a type or member: "T:Kiln.UI.Label", "P:Kiln.UI.Label.text",
/// "M:Kiln.Transform.Translate(Kiln.Vector3,Kiln.Space)", "M:System.Collections.Generic.List`1.Add(`0)".
/// </summary>
internal static class DocId
{
    public static string Of(Type type) => "T:" + TypeName(Definition(type));

    /// <summary>The member's name; null for one that no documentation file names (an accessor of an indexer, say).</summary>
    public static string? Of(MemberInfo member)
    {
        member = Definition(member);
        string owner = TypeName(member.DeclaringType!);
        return member switch
        {
            FieldInfo field => $"F:{owner}.{field.Name}",
            EventInfo raised => $"E:{owner}.{raised.Name}",
            PropertyInfo property => $"P:{owner}.{property.Name}{Parameters(property.GetIndexParameters(), property)}",
            ConstructorInfo constructor when !constructor.IsStatic => $"M:{owner}.#ctor{Parameters(constructor.GetParameters(), constructor)}",
            MethodInfo method => $"M:{owner}.{method.Name}{Arity(method)}{Parameters(method.GetParameters(), method)}"
                + (method.Name is "op_Implicit" or "op_Explicit" ? "~" + ParameterType(method.ReturnType, method) : ""),
            _ => null,
        };
    }

    /// <summary>A member of a constructed generic type is documented on the type's definition.</summary>
    private static MemberInfo Definition(MemberInfo member) =>
        member.DeclaringType is { IsConstructedGenericType: true } constructed
            ? constructed.GetGenericTypeDefinition().GetMemberWithSameMetadataDefinitionAs(member)
            : member;

    private static Type Definition(Type type) => type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : type;

    private static string Arity(MethodInfo method) =>
        method.IsGenericMethodDefinition ? "``" + method.GetGenericArguments().Length : "";

    private static string Parameters(ParameterInfo[] parameters, MemberInfo member) => parameters.Length == 0
        ? ""
        : "(" + string.Join(",", parameters.Select(parameter => ParameterType(parameter.ParameterType, member))) + ")";

    /// <summary>"Kiln.UI.Label", and for a nested type "Kiln.Tweening.Tween.Callback": the names of its definition.</summary>
    private static string TypeName(Type type)
    {
        string name = type.Name;
        return type.DeclaringType is { } outer ? $"{TypeName(outer)}.{name}"
            : type.Namespace is { } space ? $"{space}.{name}"
            : name;
    }

    /// <summary>A parameter's type as the compiler writes it: generic arguments in braces, a type parameter by its place.</summary>
    private static string ParameterType(Type type, MemberInfo member)
    {
        if (type.IsByRef)
            return ParameterType(type.GetElementType()!, member) + "@";
        if (type.IsPointer)
            return ParameterType(type.GetElementType()!, member) + "*";
        if (type.IsArray)
        {
            int rank = type.GetArrayRank();
            string dimensions = rank == 1 ? "[]" : "[" + string.Join(",", Enumerable.Repeat("0:", rank)) + "]";
            return ParameterType(type.GetElementType()!, member) + dimensions;
        }
        if (type.IsGenericParameter)
            return (type.DeclaringMethod is null ? "`" : "``") + type.GenericParameterPosition;
        if (!type.IsGenericType)
            return TypeName(type);

        // Each level of nesting holds its own share of the arguments: Outer`1.Inner`1 is Outer{A}.Inner{B}.
        Type[] arguments = type.GetGenericArguments();
        var written = new StringBuilder();
        int used = 0;
        foreach (Type level in Lineage(type.IsGenericTypeDefinition ? type : type.GetGenericTypeDefinition()))
        {
            written.Append(written.Length == 0 ? level.Namespace is { } space ? space + "." : "" : ".");
            string name = level.Name;
            int tick = name.IndexOf('`');
            written.Append(tick < 0 ? name : name[..tick]);
            int own = level.GetGenericArguments().Length - used;
            if (tick >= 0 && own > 0)
            {
                written.Append('{')
                    .Append(string.Join(",", arguments.Skip(used).Take(own).Select(argument => ParameterType(argument, member))))
                    .Append('}');
                used += own;
            }
        }
        return written.ToString();
    }

    private static IEnumerable<Type> Lineage(Type type)
    {
        var levels = new Stack<Type>();
        for (Type? each = type; each is not null; each = each.DeclaringType)
            levels.Push(each);
        return levels;
    }
}
