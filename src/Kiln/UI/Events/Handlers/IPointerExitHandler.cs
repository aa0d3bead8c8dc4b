namespace Kiln.UI;

/// <summary>The pointer is no longer over this object or any below it.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called by the event system when the pointer is no longer over this object or any below it.</summary>
    void OnPointerExit(PointerEvent data);
}
