namespace Kiln.UI;

/// <summary>This object has become the selected one.</summary>
public interface ISelectHandler
{
    /// <summary>Called by the event system when this object becomes the selected one.</summary>
    void OnSelect(UIEvent data);
}
