namespace Kiln.UI;

/// <summary>A drag has ended over this object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEvent data);
}
