namespace Kiln;

/// <summary>Where input and platform events come from.</summary>
public interface IInputSource
{
    /// <summary>Appends what has happened since the last call, oldest first.</summary>
    void Poll(Queue<InputEvent> events);
}
