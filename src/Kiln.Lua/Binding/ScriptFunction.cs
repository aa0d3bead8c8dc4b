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

    internal override void Export(LuaStack stack)
    {
        ExportFunction(stack, "call", Call, manyResults: _overloads.Any(overload => overload.HasManyResults));
        if (Name is GetItem or SetItem)
            ExportValue(stack, "takesTextKeys", _overloads.Any(item => item.Parameters[0].IsAssignableFrom(typeof(string))));
        if (_overloads is [{ QuickBody: not null } only])
            ExportQuick(stack, only);
    }

    /// <summary>
    /// How scripts pass the arguments of the quick body: each as <see cref="Describe"/> gives it. Nothing is exported when a
    /// type turns out not to suit a cell after all.
    /// </summary>
    private static void ExportQuick(LuaStack stack, Overload overload)
    {
        int slots = 0;
        string?[] parameters = [.. overload.Parameters.Select(type => Describe(stack, type, ref slots))];
        int resultSlots = 0;
        string? result = overload.QuickResult == typeof(void) ? "" : Describe(stack, overload.QuickResult, ref resultSlots);
        if (slots > CallCell.Slots || result is null || parameters.Any(parameter => parameter is null))
            return;

        ExportValue(stack, "quickParameters", string.Join(' ', parameters));
        ExportValue(stack, "quickResult", result);
        ExportValue(stack, "quickIsStatic", overload.IsStatic);
        ExportValue(stack, "quickIsLeaf", overload.IsLeaf);
        ExportValue(stack, "quickIsConditional", overload.LeafWhen is not null);
        stack.State.Gateway.PushQuick(stack, overload.QuickBody!, overload.Receiver?.Type, overload.LeafWhen);
        stack.SetField(-2, "quick");
    }

    /// <summary>
    /// How a value takes its slots in a cell: "i" for an integer, "u" for a byte, "n" for another number, "b" for a flag, and
    /// a vector's class by its number. Null for a type that cannot be in a cell.
    /// </summary>
    internal static string? Describe(LuaStack stack, Type type, ref int slots)
    {
        string? kind = type == typeof(int) ? "i"
            : type == typeof(byte) ? "u"
            : type == typeof(float) || type == typeof(double) ? "n"
            : type == typeof(bool) ? "b"
            : null;
        if (kind is not null)
        {
            slots++;
            return kind;
        }

        if (VectorShape.Of(type) is not { } shape)
            return null;
        slots += shape.FieldNames.Length;
        return stack.State.Classes.IdOf(type).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private int Call(LuaStack stack)
    {
        int count = stack.Count;
        Overload overload = _overloads[0];
        if (_overloads.Length > 1 || !overload.TakesAsNumbers(stack, count, out object? self))
            overload = Choose(stack, count, out self);
        if (self is null && !overload.IsStatic)
            throw NilReceiver();

        overload.Body(self!, stack);
        overload.Receiver?.Finish(stack, self!);
        return stack.Count - count;
    }

    private Overload Choose(LuaStack stack, int count, out object? self)
    {
        self = null;
        Overload? best = null;
        int lowest = int.MaxValue;
        foreach (Overload overload in _overloads)
        {
            int cost = overload.Cost(stack, count, out object? candidate);
            if (cost != Costs.Impossible && cost < lowest)
                (best, self, lowest) = (overload, candidate, cost);

            // Nothing can do better, and the first of equals wins.
            if (cost == Costs.Exact)
                break;
        }

        return best ?? throw OverloadMismatch.Of(this, stack, count);
    }
}
