namespace Kiln.Lua;

/// <summary>
/// The error for a call that no overload takes. It teaches: after the binding's own line come the overloads, in the
/// reference's notation, and the Lua types that the script gave. It is built only when a call has already failed.
/// </summary>
internal static class OverloadMismatch
{
    public static LuaException Of(ScriptFunction function, LuaStack stack, int count)
    {
        bool isConstructor = function.Name == ScriptFunction.Constructor;
        var message = new System.Text.StringBuilder(
            $"invalid arguments to {(isConstructor ? "ctor method" : "method")}: {function.FullName}");
        string[] overloads = [.. function.Overloads.Select(overload => LuaSignature.Of(function, overload)).Distinct()];
        if (overloads.Length == 1)
            message.Append("\n  takes ").Append(overloads[0]);
        else
            message.Append("\n  takes one of:").AppendJoin("", overloads.Select(overload => "\n    " + overload));

        bool hasReceiver = function.Overloads.All(overload => !overload.IsStatic);
        IEnumerable<string> given = Enumerable.Range(1, count)
            .Select(index => index == 1 && hasReceiver ? $"self: {Describe(stack, index)}" : Describe(stack, index));
        message.Append("\n  given (").AppendJoin(", ", given).Append(')');
        message.AppendJoin("", Unfit(function, stack, count).Distinct().Select(reason => "\n  " + reason));
        return new LuaException(message.ToString());
    }

    /// <summary>The arguments of the right kind that still do not fit, such as a number too large for an integer.</summary>
    private static IEnumerable<string> Unfit(ScriptFunction function, LuaStack stack, int count)
    {
        foreach (Overload overload in function.Overloads)
        {
            int first = overload.IsStatic ? 1 : 2;
            for (int index = first; index <= count && index - first < overload.Parameters.Count; index++)
            {
                if (Converter.For(overload.Parameters[index - first]).Unfit(stack, index) is { } reason)
                    yield return $"argument {index - first + 1}: {reason}";
            }
        }
    }

    /// <summary>What a value is, as the reference would write its type.</summary>
    private static string Describe(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Table && stack.State.Classes.VectorTypeOf(stack, index) is { } vector
            ? Converter.NameOf(vector)
            : stack.Describe(index);
}
