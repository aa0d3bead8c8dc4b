/*
 * Calls script functions with up to seven typed arguments, in three families of overloads that end
 * in one place. InvokeFunc packs its arguments into a tuple and hands them to Invoke, which checks
 * the handle, calls and releases. CoInvokeFunc wraps the matching InvokeFunc in a one-step task
 * through OneStep, and nothing runs until that task is advanced. InvokeFuncAsync makes such a task
 * and gives it to the Lua manager through Start. With bDispose set the handle is spent after the
 * call, so the caller must not use it again.
 */
using System.Collections;

namespace RkFramework;

/// <summary>
/// Calls a script function, ignoring a null or released handle, and releases the handle afterwards if asked to. A script error
/// leaves <c>InvokeFunc</c> as an exception. <c>InvokeFuncAsync</c> calls at once too, but as a task of the Lua manager, so the
/// error is logged and its caller goes on; without a Lua manager it does nothing.
/// </summary>
internal static class RkLuaInvokeUtil
{
    /// <summary>
    /// Invoke needs an argument value even here, so 0 fills the place and the lambda ignores it.
    /// </summary>
    public static void InvokeFunc(bool bDispose, LuaFunction? luaFunc) =>
        Invoke(bDispose, luaFunc, 0, static (function, _) => function.Call());

    public static void InvokeFunc<T1>(bool bDispose, LuaFunction? luaFunc, T1 a) =>
        Invoke(bDispose, luaFunc, a, static (function, a) => function.Call(a));

    /// <summary>
    /// The tuple carries the arguments so that the lambda can be static and capture nothing.
    /// InvokeFunc(true, f, 3, "x") reaches Invoke with (3, "x"), runs f.Call(3, "x") and then
    /// disposes f.
    /// </summary>
    public static void InvokeFunc<T1, T2>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b) =>
        Invoke(bDispose, luaFunc, (a, b), static (function, x) => function.Call(x.a, x.b));

    public static void InvokeFunc<T1, T2, T3>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c) =>
        Invoke(bDispose, luaFunc, (a, b, c), static (function, x) => function.Call(x.a, x.b, x.c));

    public static void InvokeFunc<T1, T2, T3, T4>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d) =>
        Invoke(bDispose, luaFunc, (a, b, c, d), static (function, x) => function.Call(x.a, x.b, x.c, x.d));

    public static void InvokeFunc<T1, T2, T3, T4, T5>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d, T5 e) =>
        Invoke(bDispose, luaFunc, (a, b, c, d, e), static (function, x) => function.Call(x.a, x.b, x.c, x.d, x.e));

    public static void InvokeFunc<T1, T2, T3, T4, T5, T6>(
        bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) =>
        Invoke(bDispose, luaFunc, (a, b, c, d, e, f), static (function, x) => function.Call(x.a, x.b, x.c, x.d, x.e, x.f));

    /// <summary>
    /// Seven arguments are the most; an eighth needs a new overload in each of the three families,
    /// since each InvokeFuncAsync relies on the CoInvokeFunc of its size, and that on the
    /// InvokeFunc.
    /// </summary>
    public static void InvokeFunc<T1, T2, T3, T4, T5, T6, T7>(
        bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g) =>
        Invoke(bDispose, luaFunc, (a, b, c, d, e, f, g),
            static (function, x) => function.Call(x.a, x.b, x.c, x.d, x.e, x.f, x.g));

    public static void InvokeFuncAsync(bool bDispose, LuaFunction? luaFunc) =>
        Start(CoInvokeFunc(bDispose, luaFunc));

    public static void InvokeFuncAsync<T1>(bool bDispose, LuaFunction? luaFunc, T1 a) =>
        Start(CoInvokeFunc(bDispose, luaFunc, a));

    public static void InvokeFuncAsync<T1, T2>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b) =>
        Start(CoInvokeFunc(bDispose, luaFunc, a, b));

    public static void InvokeFuncAsync<T1, T2, T3>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c) =>
        Start(CoInvokeFunc(bDispose, luaFunc, a, b, c));

    public static void InvokeFuncAsync<T1, T2, T3, T4>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d) =>
        Start(CoInvokeFunc(bDispose, luaFunc, a, b, c, d));

    public static void InvokeFuncAsync<T1, T2, T3, T4, T5>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d, T5 e) =>
        Start(CoInvokeFunc(bDispose, luaFunc, a, b, c, d, e));

    public static void InvokeFuncAsync<T1, T2, T3, T4, T5, T6>(
        bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) =>
        Start(CoInvokeFunc(bDispose, luaFunc, a, b, c, d, e, f));

    public static void InvokeFuncAsync<T1, T2, T3, T4, T5, T6, T7>(
        bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g) =>
        Start(CoInvokeFunc(bDispose, luaFunc, a, b, c, d, e, f, g));

    /// <summary>
    /// The handle and arguments are captured now but used only when the task is first advanced, so
    /// a handle released in between is met in its released state.
    /// </summary>
    public static IEnumerator CoInvokeFunc(bool bDispose, LuaFunction? luaFunc) =>
        OneStep(() => InvokeFunc(bDispose, luaFunc));

    public static IEnumerator CoInvokeFunc<T1>(bool bDispose, LuaFunction? luaFunc, T1 a) =>
        OneStep(() => InvokeFunc(bDispose, luaFunc, a));

    public static IEnumerator CoInvokeFunc<T1, T2>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b) =>
        OneStep(() => InvokeFunc(bDispose, luaFunc, a, b));

    public static IEnumerator CoInvokeFunc<T1, T2, T3>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c) =>
        OneStep(() => InvokeFunc(bDispose, luaFunc, a, b, c));

    public static IEnumerator CoInvokeFunc<T1, T2, T3, T4>(bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d) =>
        OneStep(() => InvokeFunc(bDispose, luaFunc, a, b, c, d));

    public static IEnumerator CoInvokeFunc<T1, T2, T3, T4, T5>(
        bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d, T5 e) =>
        OneStep(() => InvokeFunc(bDispose, luaFunc, a, b, c, d, e));

    public static IEnumerator CoInvokeFunc<T1, T2, T3, T4, T5, T6>(
        bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f) =>
        OneStep(() => InvokeFunc(bDispose, luaFunc, a, b, c, d, e, f));

    public static IEnumerator CoInvokeFunc<T1, T2, T3, T4, T5, T6, T7>(
        bool bDispose, LuaFunction? luaFunc, T1 a, T2 b, T3 c, T4 d, T5 e, T6 f, T7 g) =>
        OneStep(() => InvokeFunc(bDispose, luaFunc, a, b, c, d, e, f, g));

    /// <summary>
    /// T is the tuple of arguments, or the bare value when there is just one, which lets one body
    /// serve each argument count.
    /// </summary>
    private static void Invoke<T>(bool dispose, LuaFunction? function, T arguments, Action<LuaFunction, T> call)
    {
        if (function == null)
            return;

        call(function, arguments);
        // Release comes last because the call needs a live handle.
        if (dispose)
            function.Dispose();
    }

    /// <summary>
    /// The task passed in has not begun, since an iterator's body waits for its first advance; that
    /// is why dropping it here leaves the script function uncalled.
    /// </summary>
    private static void Start(IEnumerator task)
    {
        // RkLuaManager sets Instance in Awake and clears it near the end of OnDestroy, after the
        // game table's "ShutDown" call, so code run from that call still finds a manager.
        if (RkLuaManager.Instance != null)
            RkLuaManager.Instance.StartRoutine(task);
    }

    private static IEnumerator OneStep(Action step)
    {
        step();
        // Makes the method an iterator, which is what defers the step; the first advance runs the
        // step and also ends the task, with no wait in between.
        yield break;
    }
}
