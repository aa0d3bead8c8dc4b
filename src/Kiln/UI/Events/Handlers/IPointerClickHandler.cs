namespace Kiln.UI;

/// <summary>A press and its release were both over this object. It follows the release.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called by the event system when a press and its release were both over this object, after the release.</summary>
    void OnPointerClick(PointerEvent data);
}
