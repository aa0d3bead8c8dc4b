namespace Kiln.UI;

/// <summary>A press and its release were both over this object. It follows the release.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent data);
}
