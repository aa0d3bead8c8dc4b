namespace Kiln.UI;

/// <summary>The press has moved past the drag threshold. Only an object that also handles the drag hears of it.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent data);
}
