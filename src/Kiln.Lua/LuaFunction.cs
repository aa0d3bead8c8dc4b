/*
 * Lets C# call script functions in two ways: Call passes up to seven typed arguments to Run, while
 * Invoke and InvokeForAll take a span of objects and return results. Each way enters the state,
 * pushes the function and then its arguments, and makes a protected call. The scope restores the
 * stack on the way out, also when the call throws, so results are converted before it ends.
 */
namespace Kiln.Lua;

/// <summary>
/// A handle to a script function. Calls are protected: a script error is thrown as a <see cref="LuaException"/>.
/// </summary>
public sealed class LuaFunction : LuaHandle
{
    internal LuaFunction(LuaStack stack, int index) : base(stack, index)
    {
    }

    private static Nothing None => default;

    public void Call() => Run(None, None, None, None, None, None, None, None);

    public void Call<T1>(T1 a) => Run(None, a, None, None, None, None, None, None);

    public void Call<T1, T2>(T1 a, T2 b) => Run(None, a, b, None, None, None, None, None);

    public void Call<T1, T2, T3>(T1 a, T2 b, T3 c) => Run(None, a, b, c, None, None, None, None);

    public void Call<T1, T2, T3, T4>(T1 a, T2 b, T3 c, T4 d) => Run(None, a, b, c, d, None, None, None);

    public void Call<T1, T2, T3, T4, T5>(T1 a, T2 b, T3 c, T4 d, T5 e) => Run(None, a, b, c, d, e, None, None);

    public void Call<T1, T2, T3, T4, T5, T6>(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) => Run(None, a, b, c, d, e, f, None);

    public void Call<T1, T2, T3, T4, T5, T6, T7>(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g) => Run(None, a, b, c, d, e, f, g);

    /// <summary>Calls the function and converts its first result.</summary>
    public TResult Invoke<TResult>(params ReadOnlySpan<object?> arguments)
    {
        using var scope = Enter();
        PushOnto(scope.Stack);
        scope.Stack.PushAll(arguments);
        scope.Stack.Call(arguments.Length, 1);
        return scope.Stack.Get<TResult>(-1);
    }

    /// <summary>Calls the function and returns all its results.</summary>
    public object?[] InvokeForAll(params ReadOnlySpan<object?> arguments)
    {
        using var scope = Enter();
        PushOnto(scope.Stack);
        scope.Stack.PushAll(arguments);
        scope.Stack.Call(arguments.Length, LuaApi.AllResults);
        // The results may have used up the spare slots, and converting them can need more: making
        // a handle, for one, pushes a copy.
        scope.Stack.Reserve(LuaStack.SpareSlots);
        return scope.Stack.ReadRest<object?>(scope.Floor + 1);
    }

    /// <summary>Every typed call: <see cref="Nothing"/> fills the places of absent arguments and of an unwanted result.</summary>
    internal TResult Run<TResult, T1, T2, T3, T4, T5, T6, T7>(TResult fallback, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g,
        LuaTable? self = null)
    {
        using var scope = Enter();
        var stack = scope.Stack;
        PushOnto(stack);
        self?.PushOnto(stack);
        PushArgument(stack, a);
        PushArgument(stack, b);
        PushArgument(stack, c);
        PushArgument(stack, d);
        PushArgument(stack, e);
        PushArgument(stack, f);
        PushArgument(stack, g);
        // Everything above the floor except the function is an argument: a floor of 4, the
        // function, self and two values make a count of 8, and 8 - 4 - 1 = 3.
        stack.Call(stack.Count - scope.Floor - 1, 1);
        // A nil result gives the fallback, while one of the wrong type makes Get throw.
        return typeof(TResult) == typeof(Nothing) || stack.IsAbsent(-1) ? fallback : stack.Get<TResult>(-1);
    }

    private static void PushArgument<T>(LuaStack stack, T value)
    {
        // The type decides, not the value, so a null argument is still pushed and keeps its
        // position.
        if (typeof(T) != typeof(Nothing))
            stack.Push(value);
    }
}
