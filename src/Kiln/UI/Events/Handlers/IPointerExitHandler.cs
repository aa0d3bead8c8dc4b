namespace Kiln.UI;

/// <summary>The pointer is no longer over this object or any below it.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent data);
}
