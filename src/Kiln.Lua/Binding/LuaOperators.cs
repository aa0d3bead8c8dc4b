namespace Kiln.Lua;

/// <summary>
/// The C# operators that have a Lua metamethod. The generator compiles this file too, so that the bindings it writes and the
/// reference that describes them agree.
/// </summary>
internal static class LuaOperators
{
    /// <summary>The operator behind a method name; null for one that Lua has no metamethod for.</summary>
    public static string? Of(string methodName) => methodName switch
    {
        "op_Addition" => "+",
        "op_Subtraction" or "op_UnaryNegation" => "-",
        "op_Multiply" => "*",
        "op_Division" => "/",
        "op_Modulus" => "%",
        "op_Equality" => "==",
        "op_LessThan" => "<",
        "op_LessThanOrEqual" => "<=",
        _ => null,
    };
}
