namespace Kiln.UI;

/// <summary>Enter was pressed while this object, or one below it, was selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(UIEvent data);
}
