namespace Kiln;

/// <summary>A <see cref="Signal"/> that carries a value.</summary>
public class Signal<T> : ISignal
{
    private Action<T>? _listeners;
    private Action<T>? _wired;

    /// <summary>Calls the function whenever the signal is raised, with its values, after those added before it.</summary>
    public void AddListener(Action<T> listener) => _listeners += listener;

    /// <summary>Takes away a function that was added; the same function must be given.</summary>
    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    /// <summary>Takes away every function added by a script; those that a scene or template wired stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    Delegate? ISignal.Wired => _wired;

    /// <summary>Raises the signal with these values: calls the functions that a scene wired, then those added.</summary>
    public void Invoke(T value)
    {
        _wired?.Invoke(value);
        _listeners?.Invoke(value);
    }

    void ISignal.Wire(Delegate listener) => _wired += (Action<T>)listener;
}
