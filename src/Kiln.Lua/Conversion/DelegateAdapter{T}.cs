/*
 * Gives a script function the typed methods that C# delegates need. Bind picks the method for a
 * parameter count and a return kind, and the delegate it returns has this adapter as its target,
 * which keeps the function and the optional self table reachable. Every call, with or without a
 * result, ends in the one private Ask, which runs the function.
 */
namespace Kiln.Lua;

/// <summary>
/// The target of a delegate made from a script function, with one method for each shape of delegate. Unused type arguments are
/// <see cref="Nothing"/>. Once the state is closed it does nothing, so a listener may outlive a reboot.
/// </summary>
internal sealed class DelegateAdapter<T1, T2, T3, T4, T5, T6, T7, TResult>(LuaFunction function, LuaTable? self)
    : DelegateAdapter
{
    /// <summary>
    /// For a delegate taking a string and a bool and returning an int, the maker passes (2, true)
    /// and gets Ask2 as Func&lt;string, bool, int&gt;, with T3 to T7 set to Nothing. The method
    /// must match the delegate's signature exactly, since DelegateMaker may bind it again to
    /// another delegate type.
    /// </summary>
    public override Delegate Bind(int parameters, bool returns) => (parameters, returns) switch
    {
        (0, false) => (Action)Tell0,
        (1, false) => (Action<T1>)Tell1,
        (2, false) => (Action<T1, T2>)Tell2,
        (3, false) => (Action<T1, T2, T3>)Tell3,
        (4, false) => (Action<T1, T2, T3, T4>)Tell4,
        (5, false) => (Action<T1, T2, T3, T4, T5>)Tell5,
        (6, false) => (Action<T1, T2, T3, T4, T5, T6>)Tell6,
        (7, false) => (Action<T1, T2, T3, T4, T5, T6, T7>)Tell7,
        (0, true) => (Func<TResult>)Ask0,
        (1, true) => (Func<T1, TResult>)Ask1,
        (2, true) => (Func<T1, T2, TResult>)Ask2,
        (3, true) => (Func<T1, T2, T3, TResult>)Ask3,
        (4, true) => (Func<T1, T2, T3, T4, TResult>)Ask4,
        (5, true) => (Func<T1, T2, T3, T4, T5, TResult>)Ask5,
        (6, true) => (Func<T1, T2, T3, T4, T5, T6, TResult>)Ask6,
        (7, true) => (Func<T1, T2, T3, T4, T5, T6, T7, TResult>)Ask7,
        _ => throw new ArgumentOutOfRangeException(nameof(parameters), parameters, "A delegate made from a script takes 0 to 7."),
    };

    /// <summary>
    /// These serve void delegates, for which DelegateMaker sets TResult to Nothing, so the dropped
    /// result carries no value.
    /// </summary>
    public void Tell0() => Ask();
    public void Tell1(T1 a) => Ask(a);
    public void Tell2(T1 a, T2 b) => Ask(a, b);
    public void Tell3(T1 a, T2 b, T3 c) => Ask(a, b, c);
    public void Tell4(T1 a, T2 b, T3 c, T4 d) => Ask(a, b, c, d);
    public void Tell5(T1 a, T2 b, T3 c, T4 d, T5 e) => Ask(a, b, c, d, e);
    public void Tell6(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) => Ask(a, b, c, d, e, f);
    public void Tell7(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g) => Ask(a, b, c, d, e, f, g);

    public TResult Ask0() => Ask();
    public TResult Ask1(T1 a) => Ask(a);
    public TResult Ask2(T1 a, T2 b) => Ask(a, b);
    public TResult Ask3(T1 a, T2 b, T3 c) => Ask(a, b, c);
    public TResult Ask4(T1 a, T2 b, T3 c, T4 d) => Ask(a, b, c, d);
    public TResult Ask5(T1 a, T2 b, T3 c, T4 d, T5 e) => Ask(a, b, c, d, e);
    public TResult Ask6(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) => Ask(a, b, c, d, e, f);
    public TResult Ask7(T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g) => Ask(a, b, c, d, e, f, g);

    /// <summary>
    /// Callers leave out only the trailing arguments, whose types are Nothing. IsAlive is checked
    /// on each call, so delegates already handed out go quiet as well: a dead function yields 0 for
    /// an int result and null for a class.
    /// </summary>
    private TResult Ask(T1? a = default, T2? b = default, T3? c = default, T4? d = default, T5? e = default, T6? f = default,
        T7? g = default) =>
        function.IsAlive ? function.Run(default(TResult)!, a, b, c, d, e, f, g, self) : default!;
}
