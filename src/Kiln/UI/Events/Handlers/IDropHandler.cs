namespace Kiln.UI;

/// <summary>A drag has ended over this object.</summary>
public interface IDropHandler
{
    /// <summary>Called by the event system when a drag ends over this object.</summary>
    void OnDrop(PointerEvent data);
}
