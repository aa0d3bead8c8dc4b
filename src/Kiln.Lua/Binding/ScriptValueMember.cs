namespace Kiln.Lua;

/// <summary>A member that scripts assign to: a variable or an event.</summary>
public abstract class ScriptValueMember : ScriptMember
{
    private protected ScriptValueMember(ScriptClass owner, string name, Type type, bool isStatic) : base(owner, name) =>
        (Type, IsStatic) = (type, isStatic);

    public Type Type { get; }

    public bool IsStatic { get; }

    private protected object? Self(LuaStack stack) =>
        IsStatic ? null : Owner.Receiver.TryGet(stack, out object? self) && self is not null ? self : throw NilReceiver();

    /// <summary>A callback of (object, value) that checks both and then runs the body.</summary>
    private protected LuaCallback Writer(MemberBody body)
    {
        Converter converter = Converter.For(Type);
        return stack =>
        {
            object? self = Self(stack);
            if (converter.Cost(stack, 2) == Costs.Impossible)
                throw new LuaException($"invalid value for {FullName}: {stack.Mismatch(Type, 2)}");

            body(self!, stack);
            if (self is not null)
                Owner.Receiver.Finish(stack, self);
            return 0;
        };
    }
}
