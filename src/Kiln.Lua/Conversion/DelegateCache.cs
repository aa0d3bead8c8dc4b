namespace Kiln.Lua;

/// <summary>
/// Gives the same delegate for the same script function while C# holds it, so that a listener can be removed again.
/// </summary>
internal sealed class DelegateCache
{
    private const int FirstPruneAt = 256;

    // A live delegate keeps its function and table alive, so their addresses cannot have been used again.
    private readonly Dictionary<(Type Type, nint Function, nint Self), WeakReference<Delegate>> _delegates = [];
    private int _pruneAt = FirstPruneAt;

    /// <param name="self">The position of a table to pass as the first argument, or 0.</param>
    public Delegate Get(LuaStack stack, DelegateMaker maker, int function, int self = 0)
    {
        var key = (maker.Type, stack.AddressOf(function), self == 0 ? 0 : stack.AddressOf(self));
        if (_delegates.TryGetValue(key, out var known) && known.TryGetTarget(out var found))
            return found;
        if (_delegates.Count >= _pruneAt)
            Prune();

        var made = maker.Make(new LuaFunction(stack, function), self == 0 ? null : new LuaTable(stack, self));
        _delegates[key] = new WeakReference<Delegate>(made);
        return made;
    }

    public void Prune()
    {
        foreach (var (key, reference) in _delegates)
        {
            if (!reference.TryGetTarget(out _))
                _delegates.Remove(key);
        }
        _pruneAt = Math.Max(FirstPruneAt, _delegates.Count * 2);
    }
}
