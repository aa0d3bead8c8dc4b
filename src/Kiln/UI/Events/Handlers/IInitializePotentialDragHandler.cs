namespace Kiln.UI;

/// <summary>A press has begun that would become this object's drag.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEvent data);
}
