namespace Kiln.UI;

/// <summary>A button or a finger has come down.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called by the event system when a button or a finger comes down over this object.</summary>
    void OnPointerDown(PointerEvent data);
}
