/*
 * Turns one method or constructor symbol into C# source text that calls it from the Lua stack.
 * Body walks the parameters in order, has Read build an expression for each one that the script
 * passes, hands the expressions to the caller's delegate, and wraps the outcome in pushes.
 * ParameterTypes and Arity describe the same parameters as text, and share with Body the tests for
 * out and params array parameters.
 */
using System.Text;
using Microsoft.CodeAnalysis;

namespace Kiln.Lua.Generator;

/// <summary>Writes one overload: which arguments it takes from the stack, the call, and the results that it pushes.</summary>
internal sealed class OverloadWriter(IMethodSymbol method)
{
    public bool IsStatic => IsConstructor || (method.IsStatic && method.ReducedFrom is null);

    /// <summary>The same for a method and the inherited one that it hides or overrides.</summary>
    public string Signature =>
        $"({string.Join(", ", method.Parameters.Select(parameter => $"{parameter.RefKind} {Syntax.Name(parameter.Type)}"))})";

    /// <summary>
    /// Out parameters are left out, so the types line up with the arguments that Body reads from
    /// the stack.
    /// </summary>
    public string ParameterTypes =>
        $"[{string.Join(", ", method.Parameters.Where(IsPassed).Select(parameter => $"typeof({Syntax.Name(parameter.Type)})"))}]";

    /// <summary>The last argument of the description; nothing for a plain parameter list.</summary>
    public string Arity
    {
        // Starts with a comma so that it can follow other arguments directly: one default value
        // and one out parameter give ", new(1, false, 1, 0)".
        get
        {
            int optional = method.Parameters.Count(parameter => parameter.HasExplicitDefaultValue);
            bool hasParams = method.Parameters.Any(IsParamsArray);
            int outs = method.Parameters.Count(parameter => parameter.RefKind == RefKind.Out);
            int refs = method.Parameters.Count(parameter => parameter.RefKind == RefKind.Ref);
            return hasParams || optional + outs + refs > 0
                ? $", new({optional}, {(hasParams ? "true" : "false")}, {outs}, {refs})"
                : "";
        }
    }

    private bool IsConstructor => method.MethodKind == MethodKind.Constructor;

    /// <param name="call">Puts the arguments' expressions together to the expression that does the work.</param>
    public string Body(Func<IReadOnlyList<string>, string> call)
    {
        var before = new StringBuilder();
        var after = new StringBuilder();
        var arguments = new List<string>();
        // An instance or reduced extension call has its arguments from index 2 on, a static call
        // or constructor from 1.
        int index = IsStatic ? 1 : 2;
        foreach (IParameterSymbol parameter in method.Parameters)
        {
            if (parameter.RefKind is not (RefKind.Out or RefKind.Ref))
            {
                arguments.Add(Read(parameter, index++));
                continue;
            }

            // A ref or out argument needs a variable, which is pushed after the call. For static
            // F(int a, out int b, ref int c), a reads index 1, value1 reads nothing and value2
            // reads index 2.
            string local = $"value{parameter.Ordinal}";
            string initializer = IsPassed(parameter) ? $" = {Read(parameter, index++)}" : "";
            before.Append($"{Syntax.Name(parameter.Type)} {local}{initializer}; ");
            arguments.Add($"{(IsPassed(parameter) ? "ref" : "out")} {local}");
            after.Append($"{Syntax.Push(parameter.Type, local)}; ");
        }

        // Constructors come first because their symbols also report a void return, which would
        // leave the new object unpushed.
        string work = IsConstructor ? Syntax.Push(method.ContainingType, call(arguments))
            : method.ReturnsVoid ? call(arguments)
            : Syntax.Push(method.ReturnType, call(arguments));
        return before.Length == 0 ? work : $"{{ {before}{work}; {after}}}";
    }

    private static bool IsPassed(IParameterSymbol parameter) => parameter.RefKind != RefKind.Out;

    /// <summary>
    /// A params parameter of another collection type fails this test and is read as a single
    /// argument.
    /// </summary>
    private static bool IsParamsArray(IParameterSymbol parameter) => parameter is { IsParams: true, Type: IArrayTypeSymbol };

    private static string Read(IParameterSymbol parameter, int index) =>
        IsParamsArray(parameter) ? $"stack.ReadParams<{Syntax.Name(((IArrayTypeSymbol)parameter.Type).ElementType)}>({index})"
        : parameter.HasExplicitDefaultValue
            ? $"(stack.IsAbsent({index}) ? {Syntax.DefaultOf(parameter)} : {Syntax.Read(parameter.Type, index)})"
        : Syntax.Read(parameter, parameter.Type, index);
}
