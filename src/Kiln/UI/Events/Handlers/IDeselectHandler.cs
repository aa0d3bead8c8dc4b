namespace Kiln.UI;

/// <summary>This object is no longer the selected one.</summary>
public interface IDeselectHandler
{
    /// <summary>Called by the event system when this object stops being the selected one.</summary>
    void OnDeselect(UIEvent data);
}
