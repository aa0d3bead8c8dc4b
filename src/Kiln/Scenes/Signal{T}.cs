namespace Kiln;

/// <summary>A <see cref="Signal"/> that carries a value.</summary>
public class Signal<T> : ISignal
{
    private Action<T>? _listeners;
    private Action<T>? _wired;

    public void AddListener(Action<T> listener) => _listeners += listener;

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    Delegate? ISignal.Wired => _wired;

    public void Invoke(T value)
    {
        _wired?.Invoke(value);
        _listeners?.Invoke(value);
    }

    void ISignal.Wire(Delegate listener) => _wired += (Action<T>)listener;
}
