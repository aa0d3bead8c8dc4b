namespace Kiln.UI;

/// <summary>The press has moved past the drag threshold. Only an object that also handles the drag hears of it.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called by the event system when the press has moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEvent data);
}
