namespace Kiln.UI;

/// <summary>This object's drag has ended. It follows the click and the drop.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent data);
}
