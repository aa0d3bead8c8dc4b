namespace Kiln.UI;

/// <summary>What a handler is told. The event system reuses these objects: copy what you want to keep.</summary>
public class UIEvent
{
    /// <summary>True once a handler has called <see cref="Use"/>.</summary>
    public bool used { get; internal set; }

    /// <summary>Tells the event system that the input behind this event has been dealt with.</summary>
    public void Use() => used = true;
}
