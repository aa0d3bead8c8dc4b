namespace Kiln;

/// <summary>A <see cref="Signal"/> that carries two values.</summary>
public class Signal<T1, T2> : ISignal
{
    private Action<T1, T2>? _listeners;
    private Action<T1, T2>? _wired;

    public void AddListener(Action<T1, T2> listener) => _listeners += listener;

    public void RemoveListener(Action<T1, T2> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    Delegate? ISignal.Wired => _wired;

    public void Invoke(T1 first, T2 second)
    {
        _wired?.Invoke(first, second);
        _listeners?.Invoke(first, second);
    }

    void ISignal.Wire(Delegate listener) => _wired += (Action<T1, T2>)listener;
}
