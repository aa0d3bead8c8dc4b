namespace Kiln;

/// <summary>
/// An event that is an object, so that a component can hand it out. Listeners may come and go while it is raised.
/// </summary>
public class Signal : ISignal
{
    private Action? _listeners;
    private Action? _wired;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    Delegate? ISignal.Wired => _wired;

    public void Invoke()
    {
        _wired?.Invoke();
        _listeners?.Invoke();
    }

    void ISignal.Wire(Delegate listener) => _wired += (Action)listener;
}
