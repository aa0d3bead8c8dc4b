namespace Kiln.UI;

/// <summary>The press that this object took has ended, wherever the pointer is, or has become another object's drag.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent data);
}
