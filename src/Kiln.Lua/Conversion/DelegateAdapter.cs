namespace Kiln.Lua;

/// <summary>What a delegate maker needs of an adapter whose type arguments it knows only at run time.</summary>
internal abstract class DelegateAdapter
{
    /// <summary>The method for a delegate of this shape, as an <see cref="Action"/> or <see cref="Func{TResult}"/>.</summary>
    public abstract Delegate Bind(int parameters, bool returns);
}
