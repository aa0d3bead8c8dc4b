namespace Kiln.Lua;

/// <summary>Carries the values of <typeparamref name="T"/> across the boundary without boxing them.</summary>
internal abstract class Converter<T> : Converter
{
    public static readonly Converter<T> Instance = (Converter<T>)For(typeof(T));

    /// <summary>Reads a value whose cost is not <see cref="Costs.Impossible"/>.</summary>
    public abstract T Read(LuaStack stack, int index);

    public abstract void Push(LuaStack stack, T value);

    public sealed override object? ReadBoxed(LuaStack stack, int index) => Read(stack, index);

    public sealed override void PushBoxed(LuaStack stack, object? value) => Push(stack, (T)value!);
}
