namespace Kiln.UI;

/// <summary>This object is no longer the selected one.</summary>
public interface IDeselectHandler
{
    void OnDeselect(UIEvent data);
}
