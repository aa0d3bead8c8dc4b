namespace Kiln.UI;

/// <summary>The pointer has come over this object or one below it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent data);
}
