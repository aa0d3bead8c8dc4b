namespace Kiln.UI;

/// <summary>A button or a finger has come down.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent data);
}
