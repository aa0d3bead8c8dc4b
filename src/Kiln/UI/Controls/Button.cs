namespace Kiln.UI;

/// <summary>A control that raises a signal when it is clicked, or when Enter is pressed while it is selected.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>
    /// Raised when the button is clicked, or Enter is pressed while it is selected, as long as it is interactable.
    /// </summary>
    public Signal onClick { get; } = new();

    public virtual void OnPointerClick(PointerEvent data)
    {
        // A list item that is itself a button travels with the pointer, and is still under it when the drag ends.
        if (Accepts(data) && !data.dragging)
            onClick.Invoke();
    }

    public virtual void OnSubmit(UIEvent data)
    {
        if (IsActive() && IsInteractable())
            onClick.Invoke();
    }
}
