namespace Kiln;

/// <summary>A <see cref="Signal"/> that carries two values.</summary>
public class Signal<T1, T2> : ISignal
{
    private Action<T1, T2>? _listeners;
    private Action<T1, T2>? _wired;

    /// <summary>Calls the function whenever the signal is raised, with its values, after those added before it.</summary>
    public void AddListener(Action<T1, T2> listener) => _listeners += listener;

    /// <summary>Takes away a function that was added; the same function must be given.</summary>
    public void RemoveListener(Action<T1, T2> listener) => _listeners -= listener;

    /// <summary>Takes away every function added by a script; those that a scene or template wired stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    Delegate? ISignal.Wired => _wired;

    /// <summary>Raises the signal with these values: calls the functions that a scene wired, then those added.</summary>
    public void Invoke(T1 first, T2 second)
    {
        _wired?.Invoke(first, second);
        _listeners?.Invoke(first, second);
    }

    void ISignal.Wire(Delegate listener) => _wired += (Action<T1, T2>)listener;
}
