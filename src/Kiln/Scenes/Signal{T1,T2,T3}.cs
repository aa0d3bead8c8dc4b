/*
 * Keeps wired and script-added listeners in two separate delegates, so that clearing the scripts'
 * listeners leaves the wired ones in place.
 */
namespace Kiln;

/// <summary>A <see cref="Signal"/> that carries three values.</summary>
public class Signal<T1, T2, T3> : ISignal
{
    private Action<T1, T2, T3>? _listeners;
    private Action<T1, T2, T3>? _wired;

    public void AddListener(Action<T1, T2, T3> listener) => _listeners += listener;

    public void RemoveListener(Action<T1, T2, T3> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    Delegate? ISignal.Wired => _wired;

    public void Invoke(T1 first, T2 second, T3 third)
    {
        _wired?.Invoke(first, second, third);
        _listeners?.Invoke(first, second, third);
    }

    /// <summary>
    /// A delegate that cannot be cast to this Action type fails here, at wiring, not when raised.
    /// </summary>
    void ISignal.Wire(Delegate listener) => _wired += (Action<T1, T2, T3>)listener;
}
