namespace Kiln;

/// <summary>
/// An event that is an object, so that a component can hand it out. Listeners may come and go while it is raised.
/// </summary>
public class Signal : ISignal
{
    private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke() => _listeners?.Invoke();
}
