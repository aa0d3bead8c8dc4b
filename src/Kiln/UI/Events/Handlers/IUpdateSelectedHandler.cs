namespace Kiln.UI;

/// <summary>Sent to the selected object every frame. Using the event keeps that frame's keys from navigating.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(UIEvent data);
}
