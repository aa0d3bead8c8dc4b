namespace Kiln.Lua;

/// <summary>Finds the object that an instance member is used on, at position 1.</summary>
internal sealed class Receiver(Type type)
{
    private readonly Converter? _vector = VectorShape.Of(type) is null ? null : Converter.For(type);

    public Type Type { get; } = type;

    /// <summary>False for a value of another type. A destroyed object has the right type and is null.</summary>
    public bool TryGet(LuaStack stack, out object? self)
    {
        self = null;
        if (_vector is not null)
        {
            // A vector of its own type is taken whatever a script has done to its fields, which read as 0 when they hold no
            // number; only as an argument is such a vector refused.
            bool isVector = stack.TypeAt(1) == LuaType.Table
                && (stack.State.Classes.VectorTypeOf(stack, 1) == Type || _vector.Cost(stack, 1) != Costs.Impossible);
            if (isVector)
                self = ((IVectorConverter)_vector).Borrow(stack, 1);
            return self is not null;
        }

        if (stack.TypeAt(1) != LuaType.Userdata)
            return false;
        Type? actual = stack.State.Objects.Find(stack, 1, out self);
        return ReferenceEquals(actual, Type) || (self is null ? Type.IsAssignableFrom(actual) : Type.IsInstanceOfType(self));
    }

    public void Finish(LuaStack stack, object self) => ((IVectorConverter?)_vector)?.GiveBack(stack, 1, self);
}
