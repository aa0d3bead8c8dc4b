namespace Kiln.UI;

/// <summary>The wheel has turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent data);
}
