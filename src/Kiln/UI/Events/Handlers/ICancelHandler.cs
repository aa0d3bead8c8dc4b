namespace Kiln.UI;

/// <summary>Escape was pressed while this object, or one below it, was selected.</summary>
public interface ICancelHandler
{
    void OnCancel(UIEvent data);
}
