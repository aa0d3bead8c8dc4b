namespace Kiln.UI;

/// <summary>This object's drag has ended. It follows the click and the drop.</summary>
public interface IEndDragHandler
{
    /// <summary>Called by the event system when this object's drag ends, after the click and the drop.</summary>
    void OnEndDrag(PointerEvent data);
}
