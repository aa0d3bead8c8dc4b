namespace Kiln.UI;

/// <summary>An arrow key was pressed while this object, or one below it, was selected.</summary>
public interface IMoveHandler
{
    void OnMove(MoveEvent data);
}
