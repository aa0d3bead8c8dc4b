namespace Kiln;

/// <summary>
/// An event that is an object, so that a component can hand it out. Listeners may come and go while it is raised.
/// </summary>
public class Signal : ISignal
{
    private Action? _listeners;
    private Action? _wired;

    /// <summary>Calls the function whenever the signal is raised, after those added before it.</summary>
    public void AddListener(Action listener) => _listeners += listener;

    /// <summary>Takes away a function that was added; the same function must be given.</summary>
    public void RemoveListener(Action listener) => _listeners -= listener;

    /// <summary>Takes away every function added by a script; those that a scene or template wired stay.</summary>
    public void RemoveAllListeners() => _listeners = null;

    Delegate? ISignal.Wired => _wired;

    /// <summary>Raises the signal: calls the functions that a scene wired, then those added.</summary>
    public void Invoke()
    {
        _wired?.Invoke();
        _listeners?.Invoke();
    }

    void ISignal.Wire(Delegate listener) => _wired += (Action)listener;
}
