using System.Diagnostics.CodeAnalysis;

namespace Kiln.Lua;

/// <summary>
/// Keeps a script value alive for C#. Every handle has one owner, who disposes it; from then on, or once its state is closed,
/// it equals null. A handle that is merely dropped is released after the next garbage collection.
/// </summary>
public abstract class LuaHandle : IDisposable
{
    private readonly nint _address;
    private int _reference;

    private protected LuaHandle(LuaStack stack, int index)
    {
        State = stack.State;
        _address = stack.AddressOf(index);
        _reference = State.References.Take(stack, index);
    }

    ~LuaHandle() => Release();

    public LuaState State { get; }

    public bool IsAlive => _reference > 0 && !State.IsClosed;

    public static bool operator ==([NotNullWhen(false)] LuaHandle? left, LuaHandle? right) =>
        ReferenceEquals(left, right) || (left is not { IsAlive: true } && right is not { IsAlive: true });

    public static bool operator !=([NotNullWhen(true)] LuaHandle? left, LuaHandle? right) => !(left == right);

    /// <summary>Whether both hold the same script value, which gets a new handle each time it crosses.</summary>
    public override bool Equals(object? other) =>
        ReferenceEquals(this, other) || (IsAlive && other is LuaHandle { IsAlive: true } handle && handle._address == _address);

    public override int GetHashCode() => _address.GetHashCode();

    /// <summary>As Lua writes a value that has no text form of its own.</summary>
    public override string ToString() => IsAlive ? $"{(this is LuaTable ? "table" : "function")}: 0x{_address:x8}" : "nil";

    public void Dispose()
    {
        Release();
        GC.SuppressFinalize(this);
    }

    /// <summary>Pushes the value; nil when the handle is released or belongs to another state.</summary>
    internal void PushOnto(LuaStack stack)
    {
        if (_reference > 0 && stack.State == State)
            stack.PushReference(_reference);
        else
            stack.PushNil();
    }

    private protected LuaScope Enter()
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        return State.Enter();
    }

    private void Release()
    {
        if (IsAlive)
            State.References.Abandon(_reference);
        _reference = 0;
    }
}
