namespace Kiln.UI;

/// <summary>The pointer has moved during a drag. The nearest object with this handler owns the drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent data);
}
