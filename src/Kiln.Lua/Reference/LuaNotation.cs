using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Kiln.Lua;

/// <summary>
/// How the reference and the binding's messages write a C# type for scripts: "integer", "Kiln.Vector3",
/// "fun(url: string, webRet: integer)". A trailing "?" means that nil is allowed.
/// </summary>
internal static class LuaNotation
{
    /// <summary>How deep a callback's own callbacks are spelt out before their type's name stands for them.</summary>
    private const int DeepestCallback = 1;

    public static string TypeOf(Type type, NullabilityInfo? nullability = null, int depth = 0)
    {
        if (type.IsByRef)
            return TypeOf(type.GetElementType()!, nullability?.ElementType ?? nullability, depth);
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return TypeOf(inner, null, depth) + "?";

        string name = NameOf(type, nullability, depth);
        return nullability is { ReadState: NullabilityState.Nullable } && !type.IsValueType ? name + "?" : name;
    }

    /// <summary>
    /// "fun(a: T, b: U): R" for a delegate type. The class library's general delegates have no names for their parameters,
    /// and the nullability of their arguments is that of the variable that holds them.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Trimming keeps the Invoke of every delegate type; "
        + "should it have none all the same, the type is written by its name.")]
    public static string Callback(Type type, NullabilityInfo? nullability = null, int depth = 0)
    {
        if (type.GetMethod("Invoke") is not { } invoke)
            return Converter.NameOf(type);
        var context = new NullabilityInfoContext();
        bool isGeneral = type.IsGenericType && type.Namespace == nameof(System);
        NullabilityInfo? Argument(int position) => isGeneral ? nullability?.GenericTypeArguments.ElementAtOrDefault(position) : null;

        string parameters = string.Join(", ", invoke.GetParameters().Select((parameter, i) =>
        {
            string written = TypeOf(parameter.ParameterType, Argument(i) ?? context.Create(parameter), depth + 1);
            return isGeneral ? written : $"{parameter.Name}: {written}";
        }));
        if (invoke.ReturnType == typeof(void))
            return $"fun({parameters})";
        NullabilityInfo result = context.Create(invoke.ReturnParameter);
        return $"fun({parameters}): {TypeOf(invoke.ReturnType, isGeneral ? Argument(invoke.GetParameters().Length) ?? result : result, depth + 1)}";
    }

    /// <summary>A value's default as Lua would write it.</summary>
    public static string ValueOf(object? value) => value switch
    {
        null or DBNull => "nil",
        bool truth => truth ? "true" : "false",
        string text => $"\"{text.Replace("\\", "\\\\").Replace("\"", "\\\"")}\"",
        char letter => ((int)letter).ToString(CultureInfo.InvariantCulture),
        Enum member => Enum.IsDefined(member.GetType(), member)
            ? $"{Converter.NameOf(member.GetType())}.{member}"
            : Convert.ToInt64(member, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        float single => single.ToString("R", CultureInfo.InvariantCulture),
        double real => real.ToString("R", CultureInfo.InvariantCulture),
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "nil",
    };

    private static string NameOf(Type type, NullabilityInfo? nullability, int depth) => type switch
    {
        _ when type == typeof(bool) => "boolean",
        _ when type == typeof(string) || type == typeof(char[]) => "string",
        _ when type == typeof(char) => "char",
        _ when type == typeof(byte[]) => "bytes",
        _ when type == typeof(object) => "any",
        _ when type == typeof(void) => "nil",
        _ when type == typeof(float) || type == typeof(double) || type == typeof(decimal) => "number",
        { IsPrimitive: true } => "integer",
        _ when type == typeof(LuaFunction) => "function",
        _ when type == typeof(LuaTable) => "table",
        _ when type.IsAssignableTo(typeof(LuaHandle)) => "function|table",
        _ when type.BaseType == typeof(MulticastDelegate) =>
            depth <= DeepestCallback ? Callback(type, nullability, depth) : Converter.NameOf(type),
        { IsArray: true } => TypeOf(type.GetElementType()!, nullability?.ElementType, depth) + "[]",
        { IsGenericType: true } => $"{type.Name.Split('`')[0]}<{string.Join(", ", type.GetGenericArguments().Select(
            (argument, i) => TypeOf(argument, nullability?.GenericTypeArguments.ElementAtOrDefault(i), depth)))}>",
        _ => Converter.NameOf(type),
    };
}
