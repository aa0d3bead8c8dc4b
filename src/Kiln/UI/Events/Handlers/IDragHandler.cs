namespace Kiln.UI;

/// <summary>The pointer has moved during a drag. The nearest object with this handler owns the drag.</summary>
public interface IDragHandler
{
    /// <summary>Called by the event system each time the pointer moves during this object's drag.</summary>
    void OnDrag(PointerEvent data);
}
