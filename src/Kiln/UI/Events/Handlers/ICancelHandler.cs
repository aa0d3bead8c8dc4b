namespace Kiln.UI;

/// <summary>Escape was pressed while this object, or one below it, was selected.</summary>
public interface ICancelHandler
{
    /// <summary>Called by the event system when escape is pressed while this object, or one below it, is selected.</summary>
    void OnCancel(UIEvent data);
}
