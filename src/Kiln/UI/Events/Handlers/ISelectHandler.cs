namespace Kiln.UI;

/// <summary>This object has become the selected one.</summary>
public interface ISelectHandler
{
    void OnSelect(UIEvent data);
}
