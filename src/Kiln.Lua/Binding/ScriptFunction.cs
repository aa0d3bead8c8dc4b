namespace Kiln.Lua;

/// <summary>The overloads that share a name. A call goes to the one that its arguments suit best.</summary>
public sealed class ScriptFunction : ScriptMember
{
    /// <summary>The name under which constructors are offered.</summary>
    public const string Constructor = "New";

    /// <summary>The names under which an indexer's accessors are kept.</summary>
    public const string GetItem = "get_Item", SetItem = "set_Item";

    private Overload[] _overloads;

    internal ScriptFunction(ScriptClass owner, string name, Overload[] overloads) : base(owner, name) => _overloads = overloads;

    public IReadOnlyList<Overload> Overloads => _overloads;

    internal void Add(Overload overload) => _overloads = [.. _overloads, overload];

    /// <summary>This function with a base class's overloads after its own, which therefore win a tie.</summary>
    internal ScriptFunction Including(ScriptFunction inherited) => new(Owner, Name, [.. _overloads, .. inherited._overloads]);

    internal override void Export(LuaStack stack) =>
        ExportFunction(stack, "call", Call, manyResults: _overloads.Any(overload => overload.HasManyResults));

    private int Call(LuaStack stack)
    {
        int count = stack.Count;
        Overload? best = null;
        object? self = null;
        int lowest = int.MaxValue;
        foreach (Overload overload in _overloads)
        {
            int cost = overload.Cost(stack, count, out object? candidate);
            if (cost != Costs.Impossible && cost < lowest)
                (best, self, lowest) = (overload, candidate, cost);
        }

        if (best is null)
            throw new LuaException($"invalid arguments to {(Name == Constructor ? "ctor method" : "method")}: {FullName}");
        if (self is null && !best.IsStatic)
            throw NilReceiver();

        best.Body(self!, stack);
        best.Receiver?.Finish(stack, self!);
        return stack.Count - count;
    }
}
