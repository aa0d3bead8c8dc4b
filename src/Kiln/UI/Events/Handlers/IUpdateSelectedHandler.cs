namespace Kiln.UI;

/// <summary>Sent to the selected object every frame. Using the event keeps that frame's keys from navigating.</summary>
public interface IUpdateSelectedHandler
{
    /// <summary>
    /// Called by the event system every frame while this object is selected; using the event keeps that frame's keys
    /// from navigating.
    /// </summary>
    void OnUpdateSelected(UIEvent data);
}
