using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Kiln;

/// <summary>
/// The static methods of one class of the application's Java side. A subclass supplies them as public methods under their Java
/// names. As in Java, a call finds its method by name, argument types and result type, and what it throws reaches the caller.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)]
public abstract class JavaClass(string name)
{
    private const BindingFlags Supplied =
        BindingFlags.Public | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly | BindingFlags.ExactBinding;

    /// <summary>With its package, as in "com.example.Bridge".</summary>
    public string Name => name;

    /// <summary>An argument is a string, an int or a bool; null counts as a string.</summary>
    public void Call(string method, params object?[] arguments) => Invoke(method, typeof(void), arguments);

    /// <inheritdoc cref="Call"/>
    public TResult Call<TResult>(string method, params object?[] arguments) =>
        (TResult)Invoke(method, typeof(TResult), arguments)!;

    /// <summary>Answers a call that no method matches.</summary>
    protected virtual object? CallMissing(string method, Type result, object?[] arguments)
    {
        string parameters = string.Join(", ", TypesOf(arguments).Select(type => type.Name));
        throw new MissingMethodException($"The Java class {name} has no method {result.Name} {method}({parameters}).");
    }

    private static Type[] TypesOf(object?[] arguments) =>
        Array.ConvertAll(arguments, argument => argument?.GetType() ?? typeof(string));

    private object? Invoke(string method, Type result, object?[] arguments) =>
        GetType().GetMethod(method, Supplied, TypesOf(arguments)) is { } found && found.ReturnType == result
            ? found.Invoke(this, BindingFlags.DoNotWrapExceptions, null, arguments, null)
            : CallMissing(method, result, arguments);
}
