using System.Reflection;

namespace Kiln.Lua;

/// <summary>
/// One overload in the reference's notation: "RkWebManager.HttpGetUrl(url: string, cb?: fun(url: string)): boolean" for a
/// static function, "label:SetText(text: string)" for a method. Out and ref parameters come back after the result.
/// </summary>
internal static class LuaSignature
{
    public static string Of(ScriptFunction function, Overload overload) =>
        Of(function.Owner, function.Name, overload, MemberOrigin.Of(function.Owner, function.Name, overload));

    public static string Of(ScriptClass owner, string name, Overload overload, MethodBase? method)
    {
        string call = overload.IsStatic ? $"{ShortName(owner)}.{name}" : $"{ReceiverName(owner)}:{name}";
        if (method is null)
            return call + MadeUp(owner, name, overload);

        var context = new NullabilityInfoContext();
        string parameters = string.Join(", ", MemberOrigin.Passed(method).Select(parameter => Parameter(parameter, context)));
        var results = new List<string>();
        if (method is MethodInfo { ReturnType: var returned } info && returned != typeof(void))
            results.Add(LuaNotation.TypeOf(returned, context.Create(info.ReturnParameter)));
        foreach (ParameterInfo parameter in method.GetParameters().Where(parameter => parameter.ParameterType.IsByRef && !parameter.IsIn))
            results.Add($"{parameter.Name}: {LuaNotation.TypeOf(parameter.ParameterType, context.Create(parameter))}");
        return $"{call}({parameters}){(results.Count > 0 ? ": " + string.Join(", ", results) : "")}";
    }

    /// <summary>The class's last name, by which the reference calls its static members.</summary>
    public static string ShortName(ScriptClass owner) => owner.Name[(owner.Name.LastIndexOf('.') + 1)..];

    /// <summary>What the reference calls an object of the class: "label" for a Kiln.UI.Label.</summary>
    public static string ReceiverName(ScriptClass owner)
    {
        string name = ShortName(owner).TrimEnd(']', '[');
        int capitals = name.TakeWhile(char.IsUpper).Count();
        int lowered = capitals == name.Length ? capitals : Math.Max(1, capitals - 1);
        return name[..lowered].ToLowerInvariant() + name[lowered..];
    }

    private static string Parameter(ParameterInfo parameter, NullabilityInfoContext context)
    {
        Type type = parameter.ParameterType.IsByRef ? parameter.ParameterType.GetElementType()! : parameter.ParameterType;
        if (parameter.IsDefined(typeof(ParamArrayAttribute)))
            return $"...{parameter.Name}: {LuaNotation.TypeOf(type.GetElementType()!, context.Create(parameter).ElementType)}";

        // Only a parameter with a default may be left out; one that may be nil, but has none, is still counted.
        string written = LuaNotation.TypeOf(type, context.Create(parameter));
        if (!parameter.HasDefaultValue)
            return $"{parameter.Name}: {written}";
        string plain = written.EndsWith('?') ? written[..^1] : written;
        return parameter.DefaultValue is not null and not DBNull
            ? $"{parameter.Name}?: {plain} = {LuaNotation.ValueOf(parameter.DefaultValue)}"
            : $"{parameter.Name}?: {plain}";
    }

    /// <summary>What the members that the binding adds of its own do.</summary>
    public static string? MadeUpDescription(ScriptClass owner, string name, Overload overload) => (name, overload.Parameters.Count) switch
    {
        ("IntToEnum", 1) => $"The value of `{ShortName(owner)}` whose number is `number`.",
        ("ToInt", 0) => "The value's number.",
        ("ToTable", 0) => "A new Lua table that holds the items, indexed from 1; a dictionary's by their keys.",
        (ScriptFunction.Constructor, 2) when overload.Parameters[0] == typeof(LuaFunction) =>
            "Makes one from a script function; with `self`, each call is `fn(self, ...)`.",
        (ScriptFunction.Constructor, 0) => $"A `{ShortName(owner)}` whose fields are all zero.",
        _ => null,
    };

    /// <summary>The members that the binding adds of its own, which have no C# method.</summary>
    private static string MadeUp(ScriptClass owner, string name, Overload overload) => (name, overload.Parameters.Count) switch
    {
        ("IntToEnum", 1) => $"(number: integer): {owner.Name}",
        ("ToInt", 0) => "(): integer",
        ("ToTable", 0) => "(): table",
        (ScriptFunction.Constructor, 2) when overload.Parameters[0] == typeof(LuaFunction) =>
            "(fn: function, self?: table)",
        (ScriptFunction.Constructor, 0) => "()",
        _ => $"({string.Join(", ", overload.Parameters.Select((type, i) => $"arg{i + 1}: {LuaNotation.TypeOf(type)}"))})",
    };
}
