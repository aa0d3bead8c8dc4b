using System.Reflection;
using Kiln.Lua;

namespace Lantern.Tests.Scripts;

/// <summary>
/// The player is compiled ahead of time, where a generic converter over a value type exists only if the bindings named it.
/// These tests run compiled as usual, so they check that the list is complete rather than play without it.
/// </summary>
public class AheadOfTimeTests
{
    private const BindingFlags Shown = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;

    [Fact]
    public void Every_converter_over_a_value_type_that_a_listed_member_needs_is_named_ahead_of_time()
    {
        var missing = CarriedTypes(RkFramework.ScriptApi.Catalog)
            .Where(type => Converter.GenericFor(type) is { } converter && HasValueType(converter) && !Converter.IsMadeAhead(converter))
            .Select(type => type.ToString());

        Assert.Empty(missing);
    }

    [Fact]
    public void Every_delegate_over_a_value_type_that_a_script_function_may_stand_for_is_made_ahead_of_time()
    {
        var missing = CarriedTypes(RkFramework.ScriptApi.Catalog)
            .Where(type => type.BaseType == typeof(MulticastDelegate) && type.GetMethod("Invoke") is { } invoke
                && invoke.GetParameters().Select(parameter => parameter.ParameterType).Append(invoke.ReturnType).Any(IsValue))
            .Where(type => DelegateMaker.For(type) is { IsMadeAhead: false })
            .Select(type => type.ToString());

        Assert.Empty(missing);
    }

    // What scripts see of a class: less what is kept from them, and less what is obsolete, which a binding leaves out.
    private static bool IsSeen(MemberInfo member) => !member.IsDefined(typeof(NoScriptAttribute), inherit: true)
        && (member.DeclaringType!.Namespace?.StartsWith("System", StringComparison.Ordinal) == true
            || !member.IsDefined(typeof(ObsoleteAttribute), inherit: true));

    private static bool HasValueType(Type converter) => converter.GenericTypeArguments.Any(IsValue);

    private static bool IsValue(Type type) => type.IsValueType && type != typeof(void);

    /// <summary>
    /// The types of every public member of the listed classes, with the types that those are made of. A generic class that
    /// such a member hands out, a list or a signal, shows its own members by reflection, and their types are carried too.
    /// </summary>
    private static HashSet<Type> CarriedTypes(ScriptCatalog catalog)
    {
        var carried = new HashSet<Type>();
        var handedOut = new List<Type>();
        void Add(Type type)
        {
            if (type.IsByRef || type.IsPointer || type.IsByRefLike || type.ContainsGenericParameters || !carried.Add(type))
                return;
            if (type is { IsGenericType: true, IsClass: true } && !type.IsAssignableTo(typeof(Delegate)))
                handedOut.Add(type);
            foreach (Type part in type.GenericTypeArguments.Concat(type.HasElementType ? [type.GetElementType()!] : []))
                Add(part);
            if (type.BaseType == typeof(MulticastDelegate) && type.GetMethod("Invoke") is { } invoke)
                AddMethod(invoke);
        }

        void AddMethod(MethodBase method)
        {
            if (method.IsGenericMethodDefinition)
                return;
            if (method is MethodInfo { ReturnType: var result } && result != typeof(void))
                Add(result);
            foreach (ParameterInfo parameter in method.GetParameters())
                Add(parameter.ParameterType);
        }

        foreach (ScriptClass listed in catalog.Classes)
        {
            Add(listed.Type);
            foreach (MemberInfo member in listed.Type.GetMembers(Shown).Where(IsSeen))
            {
                switch (member)
                {
                    case MethodBase method:
                        AddMethod(method);
                        break;
                    case PropertyInfo property:
                        Add(property.PropertyType);
                        break;
                    case FieldInfo field:
                        Add(field.FieldType);
                        break;
                    case EventInfo raised:
                        Add(raised.EventHandlerType!);
                        break;
                }
            }
        }

        foreach (Type generic in handedOut.ToArray())
        {
            foreach (MethodInfo method in generic.GetMethods(Shown))
                AddMethod(method);
        }

        return carried;
    }
}
