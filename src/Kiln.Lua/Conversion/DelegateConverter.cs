/*
 * Turns a Lua function into a delegate through the state's cache, and leaves other values to the
 * object converter.
 */
namespace Kiln.Lua;

/// <summary>A delegate. A script function serves for it.</summary>
internal sealed class DelegateConverter<T> : ObjectConverter<T> where T : Delegate
{
    /// <summary>
    /// Null for signatures that scripts cannot serve, such as by-ref ones; Read relies on Cost for
    /// that.
    /// </summary>
    private readonly DelegateMaker? _maker = DelegateMaker.For(typeof(T));

    public override int Cost(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Function && _maker is not null ? Costs.Close : base.Cost(stack, index);

    public override T? Read(LuaStack stack, int index) =>
        stack.TypeAt(index) == LuaType.Function ? (T)stack.State.Delegates.Get(stack, _maker!, index) : base.Read(stack, index);
}
