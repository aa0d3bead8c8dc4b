namespace Kiln.UI;

/// <summary>The press that this object took has ended, wherever the pointer is, or has become another object's drag.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called by the event system when the press that this object took ends, or becomes another object's drag.</summary>
    void OnPointerUp(PointerEvent data);
}
