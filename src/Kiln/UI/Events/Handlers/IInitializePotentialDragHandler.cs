namespace Kiln.UI;

/// <summary>A press has begun that would become this object's drag.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>Called by the event system when a press begins that would become this object's drag.</summary>
    void OnInitializePotentialDrag(PointerEvent data);
}
