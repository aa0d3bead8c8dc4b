namespace Kiln.UI;

/// <summary>An arrow key was pressed while this object, or one below it, was selected.</summary>
public interface IMoveHandler
{
    /// <summary>
    /// Called by the event system when an arrow key is pressed while this object, or one below it, is selected.
    /// </summary>
    void OnMove(MoveEvent data);
}
