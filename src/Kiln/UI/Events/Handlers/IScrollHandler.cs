namespace Kiln.UI;

/// <summary>The wheel has turned over this object.</summary>
public interface IScrollHandler
{
    /// <summary>Called by the event system when the wheel turns over this object.</summary>
    void OnScroll(PointerEvent data);
}
