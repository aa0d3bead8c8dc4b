namespace Kiln.UI;

/// <summary>The pointer has come over this object or one below it.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called by the event system when the pointer comes over this object or one below it.</summary>
    void OnPointerEnter(PointerEvent data);
}
