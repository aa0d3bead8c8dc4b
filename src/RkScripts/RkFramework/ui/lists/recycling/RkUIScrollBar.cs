using Kiln.UI;

namespace RkFramework;

/// <summary>A scrollbar that does not page: a press on its track brings the handle there and starts to drag it.</summary>
public class RkUIScrollBar : UScrollbar
{
    /// <summary>Brings the handle to the pointer and starts to drag it, in place of stepping towards the pointer.</summary>
    public override void OnPointerDown(PointerEvent data)
    {
        OnInitializePotentialDrag(data);
        OnBeginDrag(data);
        OnDrag(data);
    }
}
