namespace Kiln.UI;

/// <summary>Enter was pressed while this object, or one below it, was selected.</summary>
public interface ISubmitHandler
{
    /// <summary>Called by the event system when enter is pressed while this object, or one below it, is selected.</summary>
    void OnSubmit(UIEvent data);
}
